using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Keyboard and gamepad play: a visible focus over the buttons of the screen on top, or over the crates and the
/// scene's buttons when no popup is open; the arrows (or a gamepad's d-pad and stick) move it to the nearest
/// element in that direction, Enter or Space (or the gamepad's A) presses it. The mouse moves the focus too, by
/// hovering, so the highlight never disagrees with the pointer. Escape (or B) stays the back key.
/// </summary>
public sealed class KeyFocus : Component
{
    private readonly List<Target> m_candidates = new();
    private readonly FocusRing m_ring = new();
    private Target m_focus;
    private Vector2 m_lastMouse;
    private bool m_keyMode;
    private PopupBase? m_scope;
    private bool m_refocus;
    private bool m_autoFocused;
    private int m_lastCrate;

    /// <summary>What the focus sits on: a button, or a crate of the board (by index).</summary>
    public readonly record struct Target(Button? Button, int Crate)
    {
        public bool IsNone => Button == null && Crate < 0;
        public static readonly Target None = new(null, -1);
    }

    public Target Focus => m_focus;

    /// <summary>The frame's element under keyboard focus, as a canvas point, for the window tests' logs.</summary>
    public Vector2? FocusCanvasPoint => m_focus.IsNone ? null : Centre(m_focus);

    public static KeyFocus? Instance { get; private set; }

    public KeyFocus() => m_focus = Target.None;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        m_ring.Destroy();
    }

    protected override void Update()
    {
        if (!UIManager.HasInstance || UIManager.Instance.IsChangingScene)
        {
            Drop();
            return;
        }
        // A screen that comes or goes takes the focus with it; a player on the keys gets it back on the new screen.
        var scope = TopPopup();
        if (scope != m_scope)
        {
            m_scope = scope;
            Drop();
            m_refocus = m_keyMode;
        }
        if (!IsStillThere(m_focus)) Drop();
        if (m_refocus && IsSettled(scope))
        {
            Collect();
            if (m_candidates.Count > 0)
            {
                m_focus = First();
                m_refocus = false;
                m_autoFocused = true;
            }
        }
        // A screen whose main button shows up late (the result's next level) gets the focus moved onto it,
        // unless the player has already moved it elsewhere.
        if (m_autoFocused && scope is IKeyFocusDefault { DefaultFocus: { } main } && m_focus.Button != main
            && main.Node.ActiveInHierarchy && main.IsClickable)
        {
            m_focus = new Target(main, -1);
        }

        // A popup still opening has not bound its buttons yet: keys wait for it, as taps do, and a key pressed
        // meanwhile brings the focus up on it once it is open.
        if (!IsSettled(scope))
        {
            if (ArrowDown() != Vector2.Zero || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
            {
                m_keyMode = true;
                m_refocus = true;
            }
            m_ring.Show(Target.None, null);
            return;
        }

        FollowMouse();
        var direction = ArrowDown();
        if (direction != Vector2.Zero)
        {
            m_keyMode = true;
            m_autoFocused = false;
            Move(direction);
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
        {
            if (m_focus.IsNone)
            {
                Move(Vector2.Zero);
                // A dialog with one way on (a notice's OK, a new item's Collect) or a main button takes the first
                // Enter as that button; elsewhere the first press only shows where the focus stands.
                if (m_focus.Button != null && TopPopup() is { } top && IsSettled(top)
                    && (m_candidates.Count == 1 || top is IKeyFocusDefault { DefaultFocus: { } mainButton } && mainButton == m_focus.Button))
                    Press(m_focus);
            }
            else Press(m_focus);
        }
        m_ring.Show(m_focus, m_focus.IsNone ? null : Rect(m_focus));
    }

    private static Vector2 ArrowDown()
    {
        if (Input.GetKeyDown(KeyCode.Left)) return -Vector2.UnitX;
        if (Input.GetKeyDown(KeyCode.Right)) return Vector2.UnitX;
        if (Input.GetKeyDown(KeyCode.Up)) return Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.Down)) return -Vector2.UnitY;
        return Vector2.Zero;
    }

    /// <summary>Hovering a button takes the focus to it; a mouse that has not moved leaves the keys in charge.</summary>
    private void FollowMouse()
    {
        var mouse = Input.mousePosition;
        if (mouse == m_lastMouse) return;
        m_lastMouse = mouse;
        var hit = Raycaster.HitInterface(Input.PointerCanvas);
        var button = hit == null ? null : ButtonOf(hit);
        if (button != null && button.IsClickable && InScope(button))
        {
            m_focus = new Target(button, -1);
            m_keyMode = false;
            m_autoFocused = false;
        }
        else if (!m_keyMode)
        {
            m_focus = Target.None;
        }
    }

    private static Button? ButtonOf(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Button>() is { } b) return b;
        return null;
    }

    private void Drop()
    {
        m_focus = Target.None;
        m_ring.Show(m_focus, null);
    }

    /// <summary>
    /// Moves the focus to the nearest element whose centre lies in the direction pressed, favouring elements in
    /// line with the current one; with nothing focused yet, takes the screen's main element.
    /// </summary>
    private void Move(Vector2 direction)
    {
        Collect();
        if (m_candidates.Count == 0) return;
        if (m_focus.IsNone || direction == Vector2.Zero)
        {
            m_focus = First();
            return;
        }
        var from = Centre(m_focus);
        var best = Nearest(from, direction, null);
        // In a list whose next part is out of sight, the list scrolls before the focus leaves it.
        Node? listNode = null;
        var list = m_focus.Button == null ? null : KeyScrollOf(m_focus.Button.Node, out listNode);
        if (list != null && listNode != null && (best.IsNone || best.Button == null || !IsUnder(best.Button.Node, listNode)))
        {
            var moved = list.StepToward(direction);
            if (moved != Vector2.Zero)
            {
                Collect();
                // From where the focused element has moved to; a row the list recycled may be that very button.
                var next = Nearest(from + moved, direction, listNode);
                if (!next.IsNone) m_focus = next;
                return;
            }
        }
        if (!best.IsNone) m_focus = best;
    }

    /// <summary>The candidate nearest in the direction, favouring those in line; only those under <paramref name="within"/> when given.</summary>
    private Target Nearest(Vector2 from, Vector2 direction, Node? within)
    {
        var best = Target.None;
        var bestScore = float.MaxValue;
        foreach (var candidate in m_candidates)
        {
            if (candidate == m_focus && within == null) continue;
            if (within != null && (candidate.Button == null || !IsUnder(candidate.Button.Node, within))) continue;
            var d = Centre(candidate) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private static IKeyScroll? KeyScrollOf(Node node, out Node? listNode)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IKeyScroll scroll)
                {
                    listNode = n;
                    return scroll;
                }
        }
        listNode = null;
        return null;
    }

    /// <summary>The first focus of a screen: its lowest, most central element (where the main button sits), or crate 1.</summary>
    private Target First()
    {
        foreach (var c in m_candidates)
            if (c.Crate >= 0 && (c.Crate == m_lastCrate || m_lastCrate >= SceneGame.Current!.m_listBottleItem.Count)) return c;
        foreach (var c in m_candidates)
            if (c.Crate >= 0) return c;
        if (TopPopup() is IKeyFocusDefault { DefaultFocus: { } main })
            foreach (var c in m_candidates)
                if (c.Button == main) return c;
        var best = m_candidates[0];
        var bestScore = float.MaxValue;
        foreach (var c in m_candidates)
        {
            var p = Centre(c);
            var score = p.Y + 0.5f * MathF.Abs(p.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private void Collect()
    {
        m_candidates.Clear();
        foreach (var button in Button.Active)
        {
            if (!button.Node.ActiveInHierarchy || !button.IsClickable || !InScope(button)) continue;
            // Only what a click at its centre would reach: nothing clipped away, covered or off the screen.
            var hit = Raycaster.HitInterface(Centre(button.Node));
            if (hit == null || ButtonOf(hit) != button) continue;
            m_candidates.Add(new Target(button, -1));
        }
        if (BoardTakesKeys() && SceneGame.Current is { } game)
            for (var i = 0; i < game.m_listBottleItem.Count; i++) m_candidates.Add(new Target(null, i));
    }

    /// <summary>The top popup owns the keys; with none (or only the first level's guiding overlay) the scene does.</summary>
    private static bool InScope(Button button)
    {
        var top = TopPopup();
        return top != null ? IsUnder(button.Node, top.Node) : !IsUnder(button.Node, UIManager.Instance.RootPopup);
    }

    private static PopupBase? TopPopup()
    {
        var top = UIManager.Instance.GetCurrentOpenPopup();
        return top is UIPopupTutorial ? null : top;
    }

    private static bool BoardTakesKeys() => TopPopup() == null && SceneGame.Current is { Node.ActiveInHierarchy: true };

    private static bool IsUnder(Node node, Node root)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
    }

    private static bool IsStillThere(Target t)
    {
        if (t.IsNone) return true;
        if (t.Button != null) return t.Button.Node.ActiveInHierarchy && t.Button.IsClickable && InScope(t.Button);
        return BoardTakesKeys() && SceneGame.Current!.m_listBottleItem.Count > t.Crate;
    }

    /// <summary>A popup takes keys once its opening is over: its buttons listen from then on.</summary>
    private static bool IsSettled(PopupBase? popup) =>
        popup is not PopupBaseAnimation animated || animated.popupState == POPUP_ANIMATION_STATE.OPEN_COMPLETE;

    private void Press(Target t)
    {
        if (t.Crate >= 0) m_lastCrate = t.Crate;
        if (t.Button != null) t.Button.Click();
        else SceneGame.Current?.TapBottleFromKeys(t.Crate);
    }

    private static Vector2 Centre(Node node)
    {
        var p = node.Position;
        var rect = node.Rect;
        if (rect == null) return new Vector2(p.X, p.Y);
        // The node's position is its pivot; the centre is half a size away from it.
        var (min, size) = rect.LocalRect;
        var scale = node.LossyScale;
        return new Vector2(p.X + (min.X + size.X * 0.5f) * scale.X, p.Y + (min.Y + size.Y * 0.5f) * scale.Y);
    }

    private static Vector2 Centre(Target t) => Rect(t).centre;

    /// <summary>The element's rectangle on the canvas: centre and size, in canvas units.</summary>
    private static (Vector2 centre, Vector2 size) Rect(Target t)
    {
        if (t.Button != null)
        {
            var node = t.Button.Node;
            var size = node.Rect?.Size ?? Vector2.Zero;
            var scale = node.LossyScale;
            return (Centre(node), new Vector2(size.X * scale.X, size.Y * scale.Y));
        }
        var crate = SceneGame.Current!.m_listBottleItem[t.Crate];
        var area = crate.m_touchArea;
        var s = area.Node.LossyScale;
        var world = area.Node.Position;
        var centre = new Vector2(world.X + area.offset.X * s.X, world.Y + area.offset.Y * s.Y);
        var canvas = (centre - Camera.Position) * Screen.UnitsPerWorldUnit;
        return (canvas, new Vector2(area.size.X * s.X, area.size.Y * s.Y) * Screen.UnitsPerWorldUnit);
    }
}
