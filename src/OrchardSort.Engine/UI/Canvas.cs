using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// The root of an interface tree. Its rectangle is the whole canvas, centred on the screen; canvases are
/// drawn by layer, then sorting order, then the order they were made.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> ActiveList = new();
    private static long _sequence;

    public CanvasLayer layer { get; set; }

    /// <summary>Lays this canvas over the window's bottom band instead of the game's view (the banner).</summary>
    public bool inBottomBand { get; set; }
    public int sortingOrder { get; set; }
    internal long Sequence { get; private set; }

    /// <summary>Running canvases, topmost last.</summary>
    public static IReadOnlyList<Canvas> Active => ActiveList;

    public static int Version { get; private set; }

    protected override void Awake()
    {
        var rect = Node.AddRect();
        rect.FixedSize = Screen.CanvasSize;
        Sequence = ++_sequence;
    }

    protected override void OnEnable()
    {
        ActiveList.Add(this);
        Sort();
        Screen.Changed += Refit;
        Refit();
    }

    protected override void OnDisable()
    {
        ActiveList.Remove(this);
        Screen.Changed -= Refit;
        Version++;
    }

    private void Refit()
    {
        var rect = Node.Rect!;
        if (inBottomBand)
        {
            // The band lies under the view and no wider than it, so it never runs across the side bars of a
            // wide window; canvas units keep the view's scale.
            var ppu = Screen.PixelsPerUnit;
            var v = Screen.View;
            var size = new Vector2(v.Width / ppu, Screen.BottomBandPixels / ppu);
            rect.FixedSize = size;
            var centreY = v.Y + v.Height + (Screen.height - (v.Y + v.Height)) / 2f;
            var c = Screen.ScreenToCanvas(new Vector2(v.X + v.Width / 2f, centreY));
            if (Node.Parent == null) Node.LocalPosition = new Vector3(c, 0f);
            return;
        }
        rect.FixedSize = Screen.CanvasSize;
        if (Node.Parent == null) Node.LocalPosition = Vector3.Zero;
    }

    /// <summary>Lays the canvas out again after a change of <see cref="inBottomBand"/>.</summary>
    public void Refresh() => Refit();

    /// <summary>Call after changing layer or sorting order.</summary>
    public static void Sort()
    {
        ActiveList.Sort(static (a, b) =>
        {
            var c = a.layer.CompareTo(b.layer);
            if (c != 0) return c;
            c = a.sortingOrder.CompareTo(b.sortingOrder);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
        Version++;
    }

    internal static void ResetAll() => ActiveList.Clear();
}
