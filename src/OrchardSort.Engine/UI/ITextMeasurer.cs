using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>Measures text with the real fonts. The desktop host supplies one; headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Size in canvas units of one line drawn with the font at the size.</summary>
    Vector2 MeasureLine(string font, float size, string line);

    /// <summary>Height of one line of the font at the size.</summary>
    float LineHeight(string font, float size);
}

/// <summary>A rough measure for runs with no fonts: half an em per character.</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public Vector2 MeasureLine(string font, float size, string line) => new(line.Length * size * 0.55f, size * 1.2f);

    public float LineHeight(string font, float size) => size * 1.2f;
}
