using System.Numerics;
using System.Text;

namespace OrchardSort.Engine;

/// <summary>
/// A label. Lines are wrapped to the rectangle's width when wrapping is on; the wrapped lines are cached
/// and rebuilt only when the text, font, size or width changes.
/// </summary>
public sealed class Text : Graphic
{
    public static ITextMeasurer Measurer { get; set; } = new EstimatingTextMeasurer();

    /// <summary>Turns a logical line into the order it is drawn in (right-to-left scripts); set by the host.</summary>
    public static Func<string, string> Shaper { get; set; } = static s => s;

    private string _text = "";
    private string _font = "GodoB";
    private float _fontSize = 36f;
    private bool _wrap = true;
    private readonly List<string> _lines = new();
    private float _builtWidth = -1f;
    private bool _dirty = true;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(_text, value) || _text == value) return;
            _text = value;
            _dirty = true;
        }
    }

    public string font
    {
        get => _font;
        set { if (_font != value) { _font = value; _dirty = true; } }
    }

    public float fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; _dirty = true; } }
    }

    public bool wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; _dirty = true; } }
    }

    public TextAlignment alignment { get; set; } = TextAlignment.Center;

    /// <summary>Shrink the size until the text fits its rectangle (like best-fit), down to this fraction.</summary>
    public float minShrink { get; set; } = 1f;

    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = Color.Black;
    public float lineSpacing { get; set; } = 1f;

    /// <summary>The font size after shrinking to fit.</summary>
    public float EffectiveSize { get; private set; }

    public int Version { get; private set; }

    /// <summary>The drawn lines (shaped, in visual order).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Rebuild();
            return _lines;
        }
    }

    public float preferredWidth
    {
        get
        {
            var w = 0f;
            foreach (var line in _text.Split('\n'))
                w = MathF.Max(w, Measurer.MeasureLine(_font, _fontSize, line).X);
            return w;
        }
    }

    public float preferredHeight
    {
        get
        {
            Rebuild();
            return _lines.Count * Measurer.LineHeight(_font, EffectiveSize) * lineSpacing;
        }
    }

    private void Rebuild()
    {
        var width = Node?.Rect?.Size.X ?? float.MaxValue;
        if (!_dirty && width == _builtWidth) return;
        _dirty = false;
        _builtWidth = width;
        var height = Node?.Rect?.Size.Y ?? float.MaxValue;
        var size = _fontSize;
        var min = _fontSize * Math.Clamp(minShrink, 0.1f, 1f);
        while (true)
        {
            Layout(size, width);
            var h = _lines.Count * Measurer.LineHeight(_font, size) * lineSpacing;
            var widest = 0f;
            foreach (var l in _lines) widest = MathF.Max(widest, Measurer.MeasureLine(_font, size, l).X);
            if ((h <= height + 0.5f && widest <= width + 0.5f) || size <= min) break;
            size = MathF.Max(min, size * 0.92f);
        }
        EffectiveSize = size;
        for (var i = 0; i < _lines.Count; i++) _lines[i] = Shaper(_lines[i]);
        Version++;
    }

    private void Layout(float size, float width)
    {
        _lines.Clear();
        foreach (var paragraph in _text.Split('\n'))
        {
            if (!_wrap || Measurer.MeasureLine(_font, size, paragraph).X <= width)
            {
                _lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, size, width);
        }
    }

    private void WrapParagraph(string paragraph, float size, float width)
    {
        // Break at spaces where the language has them; otherwise (Chinese, Japanese, Thai) between characters.
        var hasSpaces = paragraph.Contains(' ');
        var line = new StringBuilder();
        var i = 0;
        while (i < paragraph.Length)
        {
            var end = i;
            if (hasSpaces)
            {
                while (end < paragraph.Length && paragraph[end] != ' ') end++;
                if (end < paragraph.Length) end++; // keep the space with its word
            }
            else
            {
                end = i + (char.IsHighSurrogate(paragraph[i]) && i + 1 < paragraph.Length ? 2 : 1);
                // Keep combining marks with their base letter.
                while (end < paragraph.Length && IsMark(paragraph[end])) end++;
            }
            var piece = paragraph.AsSpan(i, end - i);
            var candidate = line.ToString() + piece.ToString();
            if (line.Length > 0 && Measurer.MeasureLine(_font, size, candidate.TrimEnd()).X > width)
            {
                _lines.Add(line.ToString().TrimEnd());
                line.Clear();
            }
            line.Append(piece);
            i = end;
        }
        if (line.Length > 0) _lines.Add(line.ToString().TrimEnd());
    }

    private static bool IsMark(char c)
    {
        var cat = char.GetUnicodeCategory(c);
        return cat is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark;
    }

    /// <summary>Size the text needs at its font size, for layouts that grow around their label.</summary>
    public Vector2 PreferredSize => new(preferredWidth, preferredHeight);
}
