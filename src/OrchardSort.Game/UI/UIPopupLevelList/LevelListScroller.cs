/*
 * Scrolls a column of equal-height cells and keeps views only for those in sight. Drag, wheel, key
 * steps and JumpTo all change m_offset through SetOffset, which clamps it and moves the content
 * node; Refresh then trades views with the ILevelListSource. Update carries the motion on between
 * inputs, either easing to a wheel target or gliding on m_velocity, and a drag suspends both.
 * SetSource only stores the source, so ReloadData must follow to read the cell count and size.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A vertical list that keeps views only for the cells in sight and hands them back as they scroll away. Drag
/// it and it glides on; the wheel eases it along instead of jumping a notch at a time.
/// </summary>
public sealed class LevelListScroller : Component, IDragHandler, IScrollHandler, IKeyScroll
{
    public const float WheelStep = 150f;
    public const float WheelEase = 14f;
    /// <summary>
    /// The share of the glide speed left after one second: 1000 units a second drops to 135.
    /// </summary>
    public const float DecelerationRate = 0.135f;

    internal Node m_content = null!;

    private ILevelListSource? m_source;
    /// <summary>
    /// Runs parallel to m_activeView: entry i of both describes the same cell, so they are added to
    /// and removed from together. The order is not by cell index.
    /// </summary>
    private readonly List<int> m_activeIndex = new(16);
    private readonly List<Node> m_activeView = new(16);
    private float m_offset;
    private float m_wheelTarget;
    private bool m_isWheeling;
    private float m_velocity;
    private bool m_isDragging;
    private float m_lastDelta;
    private float m_lastDragTime;
    private int m_cellCount;
    private float m_cellSize = 150f;

    public float Offset => m_offset;

    public float ViewHeight => Node.Rect?.SizeDelta.Y ?? 0f;

    /// <summary>
    /// With 20 cells of 150 and a view of 900 this is 2100; a list shorter than its view gives 0
    /// and cannot scroll.
    /// </summary>
    public float MaxOffset => Math.Max(0f, m_cellCount * m_cellSize - ViewHeight);

    public int ActiveCount => m_activeView.Count;

    public bool IsMoving => m_isDragging || m_isWheeling || m_velocity != 0f;

    public void SetSource(ILevelListSource source) => m_source = source;

    /// <summary>Asks the source again for its cells and redraws those in sight.</summary>
    public void ReloadData()
    {
        // The views go back before the count changes, so they are released under the indexes they
        // were handed out for.
        ReleaseAll();
        m_cellCount = m_source?.GetCellCount() ?? 0;
        m_cellSize = m_source?.GetCellSize() ?? 150f;
        // Setting the same offset again clamps it to the new length, in case the list has shrunk.
        SetOffset(m_offset);
        Refresh();
    }

    /// <summary>Puts a cell at the top of the view at once.</summary>
    public void JumpTo(int index)
    {
        m_velocity = 0f;
        m_isWheeling = false;
        // The clamp wins near the end: with 20 cells of 150 in a 900 view, cell 18 asks for 2700
        // but gets 2100, and so shows 600 below the top.
        SetOffset(index * m_cellSize);
        Refresh();
    }

    /// <summary>The view of a cell when it is in sight.</summary>
    public Node? GetActiveView(int index)
    {
        for (int i = 0; i < m_activeIndex.Count; i++)
            if (m_activeIndex[i] == index) return m_activeView[i];
        return null;
    }

    /// <summary>One row at a time, at once, so the row the keys move to is laid out before they look for it.</summary>
    public Vector2 StepToward(Vector2 direction)
    {
        if (direction.Y == 0f) return Vector2.Zero;
        m_velocity = 0f;
        m_isWheeling = false;
        float before = m_offset;
        // Up is positive, so a step up lowers the offset. The returned shift is what the content
        // really moved, scaled by Scale, and is zero at either end.
        SetOffset(m_offset - MathF.Sign(direction.Y) * m_cellSize);
        Refresh();
        return new Vector2(0f, (m_offset - before) * Scale());
    }

    public void OnBeginDrag(in PointerEvent e)
    {
        m_isDragging = true;
        m_isWheeling = false;
        m_velocity = 0f;
        m_lastDelta = 0f;
    }

    public void OnDrag(in PointerEvent e)
    {
        if (!m_isDragging) return;
        // Pointer movement is divided by the node's scale to get list units; dragging up raises
        // the offset.
        float d = e.Delta.Y / Scale();
        SetOffset(m_offset + d);
        m_lastDelta = d;
        m_lastDragTime = Time.realtimeSinceStartup;
        Refresh();
    }

    public void OnEndDrag(in PointerEvent e)
    {
        if (!m_isDragging) return;
        m_isDragging = false;
        float dt = Time.unscaledDeltaTime;
        // A finger that had stopped before lifting should not fling the list.
        bool stale = Time.realtimeSinceStartup - m_lastDragTime > 0.1f;
        // Only the last drag step counts: 10 units in a 0.02 second frame gives 500 units a
        // second. A zero frame time gives no glide.
        m_velocity = !stale && dt > 0f ? m_lastDelta / dt : 0f;
    }

    public void OnScroll(float notches)
    {
        m_velocity = 0f;
        // Quick notches add up from the pending target instead of the offset still on its way, so
        // two notches down from 0 aim at 300.
        float from = m_isWheeling ? m_wheelTarget : m_offset;
        m_wheelTarget = Math.Clamp(from - notches * WheelStep, 0f, MaxOffset);
        m_isWheeling = true;
    }

    /// <summary>
    /// Stops all motion but keeps the offset and the views in sight, which are not handed back to
    /// the source.
    /// </summary>
    protected override void OnDisable()
    {
        m_isDragging = false;
        m_isWheeling = false;
        m_velocity = 0f;
    }

    protected override void Update()
    {
        if (m_isDragging) return;
        float dt = Time.unscaledDeltaTime;
        if (m_isWheeling)
        {
            // The exponential makes the easing independent of frame rate; at 60 frames a second
            // each frame covers about 21% of the remaining way.
            float next = m_offset + (m_wheelTarget - m_offset) * (1f - MathF.Exp(-WheelEase * dt));
            if (MathF.Abs(m_wheelTarget - next) < 0.5f)
            {
                next = m_wheelTarget;
                m_isWheeling = false;
            }
            SetOffset(next);
            Refresh();
            return;
        }
        if (m_velocity == 0f) return;
        float before = m_offset;
        SetOffset(m_offset + m_velocity * dt);
        m_velocity *= MathF.Pow(DecelerationRate, dt);
        // An unchanged offset means the clamp has stopped the list at an end, so the glide ends
        // there too.
        if (MathF.Abs(m_velocity) < 1f || m_offset == before) m_velocity = 0f;
        Refresh();
    }

    private void SetOffset(float offset)
    {
        m_offset = Math.Clamp(offset, 0f, MaxOffset);
        // Half the view height puts the content's origin at the view's top edge when the offset is
        // 0, as cells are laid out downwards from that origin.
        if (m_content.Rect != null) m_content.Rect.AnchoredPosition = new Vector2(0f, ViewHeight * 0.5f + m_offset);
    }

    private void Refresh()
    {
        if (m_source == null) return;
        int first = m_cellCount == 0 ? 0 : Math.Clamp((int)(m_offset / m_cellSize), 0, m_cellCount - 1);
        // With offset 200, cells of 150 and a view of 600, cells 1 to 5 are in sight. An empty
        // list gets last = -1, so every held view is released and none is requested.
        int last = m_cellCount == 0 ? -1 : Math.Clamp((int)((m_offset + ViewHeight) / m_cellSize), 0, m_cellCount - 1);
        // Runs backwards because entries are removed on the way, and before the loop that requests
        // views, so the source can reuse what it gets back.
        for (int i = m_activeIndex.Count - 1; i >= 0; i--)
        {
            int index = m_activeIndex[i];
            if (index >= first && index <= last) continue;
            m_source.ReleaseCellView(index, m_activeView[i]);
            m_activeIndex.RemoveAt(i);
            m_activeView.RemoveAt(i);
        }
        for (int index = first; index <= last; index++)
        {
            if (GetActiveView(index) != null) continue;
            var view = m_source.GetCellView(index, m_content);
            // Cells are placed by their centre: cell 0 at -75 and cell 3 at -525 for a size of
            // 150.
            if (view.Rect != null) view.Rect.AnchoredPosition = new Vector2(0f, -(index + 0.5f) * m_cellSize);
            m_activeIndex.Add(index);
            m_activeView.Add(view);
        }
    }

    private void ReleaseAll()
    {
        if (m_source != null)
            for (int i = 0; i < m_activeIndex.Count; i++) m_source.ReleaseCellView(m_activeIndex[i], m_activeView[i]);
        m_activeIndex.Clear();
        m_activeView.Clear();
    }

    private float Scale()
    {
        // A scale of zero or less is replaced by 1, since OnDrag divides by the result.
        float s = Node.LossyScale.Y;
        return s > 0f ? s : 1f;
    }
}
