namespace OrchardSort.Tests.Save.Future;

/// <summary>A decoration record as a later version might store it, with members this version lacks.</summary>
[Serializable]
public class SaveDeco
{
    public int index;
    public bool isGet;
    public int shine;
    public string label = "";
    public DateTime bought;
    public int[] tags = [];
}
