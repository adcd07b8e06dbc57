using System.Numerics;

namespace OrchardSort;

/// <summary>
/// Evenly spaced elements along a horizontal line, centred on a point: element i of <c>count</c>, each
/// <c>size</c> wide with <c>gap</c> between. A template says "four switches 140 wide, 10 apart" once instead of
/// four x positions that must be kept in step by hand.
/// </summary>
public readonly record struct UIRow(int count, float size, float gap, float y = 0f, float centreX = 0f)
{
    public float Step => size + gap;

    public float X(int i) => centreX + (i - (count - 1) * 0.5f) * Step;

    public Vector2 this[int i] => new(X(i), y);

    /// <summary>Width from the first element's left edge to the last one's right edge.</summary>
    public float Span => count * size + (count - 1) * gap;
}

/// <summary>Evenly spaced elements down a vertical line, centred on a point; element 0 is at the top.</summary>
public readonly record struct UIColumn(int count, float size, float gap, float x = 0f, float centreY = 0f)
{
    public float Step => size + gap;

    public float Y(int i) => centreY + ((count - 1) * 0.5f - i) * Step;

    public Vector2 this[int i] => new(x, Y(i));

    public float Span => count * size + (count - 1) * gap;
}

/// <summary>A grid of equal cells, filled row by row from the top left, centred on a point.</summary>
public readonly record struct UIGrid(int columns, int rows, Vector2 cell, Vector2 gap, Vector2 centre = default)
{
    public Vector2 this[int column, int row] =>
        new(new UIRow(columns, cell.X, gap.X, 0f, centre.X).X(column), new UIColumn(rows, cell.Y, gap.Y, 0f, centre.Y).Y(row));

    /// <summary>Cell i in reading order.</summary>
    public Vector2 this[int i] => this[i % columns, i / columns];
}

/// <summary>
/// Elements of different heights stacked downwards from a top edge with a gap between: each call to
/// <see cref="Next"/> gives the centre of the next element of that height. A template reads top to bottom as
/// the screen does, and a taller element pushes the ones below it down by itself.
/// </summary>
public struct UIStack
{
    private float m_cursor;

    public UIStack(float top, float gap, float x = 0f)
    {
        m_cursor = top;
        Gap = gap;
        X = x;
    }

    public float Gap { get; }

    public float X { get; }

    /// <summary>The top edge of the next element.</summary>
    public float Cursor => m_cursor;

    public Vector2 Next(float height)
    {
        var centre = new Vector2(X, m_cursor - height * 0.5f);
        m_cursor -= height + Gap;
        return centre;
    }

    /// <summary>Leaves extra room before the next element.</summary>
    public void Skip(float space) => m_cursor -= space;
}
