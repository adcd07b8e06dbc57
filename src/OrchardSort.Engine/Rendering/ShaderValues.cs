namespace OrchardSort.Engine;

/// <summary>
/// The named shader values the renderer understands, set by name as the game's screens do.
/// "_ShinePosition" sweeps a bright band across the picture (0: about to enter at the left, 1: just gone at the
/// right; negative for none);
/// "_FlashAmount" tints it toward <see cref="FlashColor"/> (0..1).
/// </summary>
public sealed class ShaderValues
{
    public float ShinePosition = -1f;
    public float ShineWidth = 0.15f;
    public float FlashAmount;
    public Color FlashColor = Color.White;

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case "_ShinePosition": ShinePosition = value; break;
            case "_ShineWidth": ShineWidth = value; break;
            case "_FlashAmount": FlashAmount = value; break;
            default: Log.Error($"Unknown shader value {name}"); break;
        }
    }

    public float GetFloat(string name) => name switch
    {
        "_ShinePosition" => ShinePosition,
        "_ShineWidth" => ShineWidth,
        "_FlashAmount" => FlashAmount,
        _ => 0f,
    };

    public bool IsPlain => ShinePosition < 0f && FlashAmount <= 0f;
}
