using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>What a <see cref="LevelListScroller"/> asks of the screen that fills it.</summary>
public interface ILevelListSource
{
    int GetCellCount();

    float GetCellSize();

    /// <summary>A view for the cell, filled and shown under <paramref name="content"/>.</summary>
    Node GetCellView(int index, Node content);

    /// <summary>The cell scrolled out of sight; its view may serve another cell.</summary>
    void ReleaseCellView(int index, Node view);
}
