using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// Input as the game reads it. The host queues raw events as they arrive; once per frame they are replayed in
/// order, so a press and a release that fall inside one frame (a touchpad tap) still make one tap.
/// </summary>
public static class Input
{
    private enum Kind : byte { Down, Up, Move, Key, KeyUp, Scroll }

    private struct RawEvent
    {
        public Kind Kind;
        public Vector2 Screen;
        public KeyCode Key;
        public float Amount;
    }

    private static readonly List<RawEvent> Queue = new(32);
    private static readonly bool[] KeysDown = new bool[(int)KeyCode.Other + 1];
    private static readonly bool[] KeysHeld = new bool[(int)KeyCode.Other + 1];
    // Fast typing puts several digits into one frame; the board needs every one of them, in the order typed.
    private static readonly List<int> DigitsDown = new(16);
    private static bool _buttonDownThisFrame, _buttonUpThisFrame, _buttonHeld, _anyKeyDown;
    private static IPointerHandler? _pressed;
    private static Node? _pressedNode;
    private static IDragHandler? _dragging;
    private static bool _dragChecked;
    private static Vector2 _pressCanvas;

    public const float DefaultDragThreshold = 12f;

    /// <summary>How far, in canvas units, the pointer travels before a press becomes a drag.</summary>
    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Pointer position in window pixels (top-left origin).</summary>
    public static Vector2 mousePosition { get; private set; }

    /// <summary>Pointer position in canvas units.</summary>
    public static Vector2 PointerCanvas => Screen.ScreenToCanvas(mousePosition);

    /// <summary>
    /// Sum of the scroll events dispatched since the last EndFrame.
    /// </summary>
    public static float mouseScrollDelta { get; private set; }

    /// <summary>Whether any key, button or touch went down this frame.</summary>
    public static bool anyKeyDown => _anyKeyDown;

    /// <summary>Set while a test or a modal layer wants world taps ignored.</summary>
    public static bool WorldInputBlocked { get; set; }

    public static bool GetMouseButtonDown(int button) => button == 0 && _buttonDownThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && _buttonUpThisFrame;

    public static bool GetMouseButton(int button) => button == 0 && _buttonHeld;

    public static bool GetKeyDown(KeyCode key) => KeysDown[(int)key];

    public static bool GetKey(KeyCode key) => KeysHeld[(int)key];

    /// <summary>How many digit presses (0–9) arrived this frame; a digit pressed twice counts twice.</summary>
    public static int DigitDownCount => DigitsDown.Count;

    /// <summary>The <paramref name="index"/>-th digit pressed this frame, in the order the presses arrived.</summary>
    public static int DigitDownAt(int index) => DigitsDown[index];

    /// <summary>The digit key (0–9) that went down this frame, or -1.</summary>
    public static int DigitDown()
    {
        // Relies on the digit codes being consecutive: Alpha3 is 5 and Alpha0 is 2, giving 3. With
        // several digits down, the lowest wins.
        for (var k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++)
            if (KeysDown[(int)k]) return k - KeyCode.Alpha0;
        return -1;
    }

    public static void QueuePointerDown(Vector2 screen) => Queue.Add(new RawEvent { Kind = Kind.Down, Screen = screen });

    public static void QueuePointerUp(Vector2 screen) => Queue.Add(new RawEvent { Kind = Kind.Up, Screen = screen });

    public static void QueuePointerMove(Vector2 screen) => Queue.Add(new RawEvent { Kind = Kind.Move, Screen = screen });

    public static void QueueKeyDown(KeyCode key) => Queue.Add(new RawEvent { Kind = Kind.Key, Key = key });

    public static void QueueKeyUp(KeyCode key) => Queue.Add(new RawEvent { Kind = Kind.KeyUp, Key = key });

    public static void QueueScroll(float notches) => Queue.Add(new RawEvent { Kind = Kind.Scroll, Amount = notches });

    internal static void Reset()
    {
        Queue.Clear();
        Array.Clear(KeysDown);
        DigitsDown.Clear();
        Array.Clear(KeysHeld);
        _buttonDownThisFrame = _buttonUpThisFrame = _buttonHeld = _anyKeyDown = false;
        _pressed = null;
        _pressedNode = null;
        _dragging = null;
        _dragChecked = false;
        WorldInputBlocked = false;
        DragThreshold = DefaultDragThreshold;
    }

    internal static void Dispatch()
    {
        for (var i = 0; i < Queue.Count; i++)
        {
            var e = Queue[i];
            switch (e.Kind)
            {
                case Kind.Down: HandleDown(e.Screen); break;
                case Kind.Up: HandleUp(e.Screen); break;
                case Kind.Move: HandleMove(e.Screen); break;
                case Kind.Key:
                    if (!KeysHeld[(int)e.Key])
                    {
                        KeysDown[(int)e.Key] = true;
                        if (e.Key is >= KeyCode.Alpha0 and <= KeyCode.Alpha9) DigitsDown.Add(e.Key - KeyCode.Alpha0);
                    }
                    KeysHeld[(int)e.Key] = true;
                    _anyKeyDown = true;
                    break;
                case Kind.KeyUp: KeysHeld[(int)e.Key] = false; break;
                case Kind.Scroll:
                    mouseScrollDelta += e.Amount;
                    Raycaster.HandlerAt(Screen.ScreenToCanvas(mousePosition), out var over);
                    over?.GetComponentInParent<IScrollHandler>()?.OnScroll(e.Amount);
                    break;
            }
        }
        Queue.Clear();
    }

    internal static void EndFrame()
    {
        Array.Clear(KeysDown);
        DigitsDown.Clear();
        _buttonDownThisFrame = _buttonUpThisFrame = _anyKeyDown = false;
        mouseScrollDelta = 0f;
    }

    private static PointerEvent MakeEvent(Vector2 canvas, Vector2 delta) =>
        new() { CanvasPosition = canvas, Delta = delta, PressPosition = _pressCanvas, PressTarget = _pressedNode };

    private static void HandleDown(Vector2 screen)
    {
        mousePosition = screen;
        _buttonDownThisFrame = _buttonHeld = _anyKeyDown = true;
        var canvas = Screen.ScreenToCanvas(screen);
        _pressCanvas = canvas;
        _dragging = null;
        _dragChecked = false;
        // Must precede MakeEvent, which reads _pressedNode for the PressTarget.
        _pressed = Raycaster.HandlerAt(canvas, out _pressedNode);
        _pressed?.OnPointerDown(MakeEvent(canvas, Vector2.Zero));
    }

    private static void HandleUp(Vector2 screen)
    {
        mousePosition = screen;
        // A release without a press only moves the pointer.
        if (!_buttonHeld) return;
        _buttonHeld = false;
        _buttonUpThisFrame = true;
        var canvas = Screen.ScreenToCanvas(screen);
        // Copied and cleared before the callbacks, so handlers run with the press already over;
        // _pressedNode stays until the end because the event carries it.
        var pressed = _pressed;
        var dragging = _dragging;
        _pressed = null;
        _dragging = null;
        var ev = MakeEvent(canvas, Vector2.Zero);
        dragging?.OnEndDrag(ev);
        if (pressed != null)
        {
            pressed.OnPointerUp(ev);
            // A click is a release over the same handler that took the press, unless it became a drag.
            if (dragging == null && ReferenceEquals(Raycaster.HandlerAt(canvas, out _), pressed)) pressed.OnPointerClick(ev);
        }
        _pressedNode = null;
    }

    private static void HandleMove(Vector2 screen)
    {
        // Taken before mousePosition is overwritten, so the delta covers this move alone.
        var before = Screen.ScreenToCanvas(mousePosition);
        mousePosition = screen;
        if (!_buttonHeld || _pressedNode == null) return;
        var canvas = Screen.ScreenToCanvas(screen);
        // Distance is measured from the press point, not the last move. With a threshold of 12 and
        // a press at x = 100, a move to 105 does nothing; one to 112 then begins the drag with a
        // delta of 7, and OnDrag follows at once with the same delta.
        if (_dragging == null && !_dragChecked && Vector2.Distance(canvas, _pressCanvas) >= DragThreshold)
        {
            _dragChecked = true;
            _dragging = _pressedNode.GetComponentInParent<IDragHandler>();
            _dragging?.OnBeginDrag(MakeEvent(canvas, canvas - before));
        }
        _dragging?.OnDrag(MakeEvent(canvas, canvas - before));
    }
}
