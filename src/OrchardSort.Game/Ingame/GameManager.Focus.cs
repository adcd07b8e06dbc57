namespace OrchardSort;

/// <summary>A crate pressed by the keyboard or gamepad focus, through the same gate as a tap.</summary>
public partial class GameManager
{
    public void TapBottleFromKeys(int index)
    {
        if (index >= 0 && index < m_listBottleItem.Count && IsTapAllowed(false)) SelectBottle(index, true);
    }
}
