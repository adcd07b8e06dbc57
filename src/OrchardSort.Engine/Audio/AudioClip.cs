namespace OrchardSort.Engine;

/// <summary>A loaded sound. The host keeps the samples in <see cref="Handle"/>; the game needs only the length.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, object? handle)
    {
        this.name = name;
        this.length = length;
        Handle = handle;
    }

    public string name { get; }

    /// <summary>Length in seconds.</summary>
    public float length { get; }

    public object? Handle { get; }

    public override string ToString() => name;
}
