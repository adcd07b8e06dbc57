using System.Numerics;

namespace OrchardSort.Engine;

/// <summary>
/// A clickable interface element. Pressing it shrinks it slightly, as on a device, and a click raises
/// <see cref="onClick"/> when the button is interactable.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private static readonly List<Button> ActiveList = new();

    private Vector3 _restScale = Vector3.One;
    private bool _pressed;

    /// <summary>Buttons that are enabled and in the active hierarchy, for keyboard and gamepad navigation.</summary>
    public static IReadOnlyList<Button> Active => ActiveList;

    public event Action? onClick;

    public bool interactable { get; set; } = true;

    /// <summary>Scale while held down, relative to the resting scale.</summary>
    public float pressScale { get; set; } = 0.94f;

    /// <summary>Called before every click handler; the game plays its button sound here.</summary>
    public static Action<Button>? AnyClick { get; set; }

    public void RemoveAllListeners() => onClick = null;

    /// <summary>Whether a click would reach the handlers now: interactable and under no closed opacity group.</summary>
    public bool IsClickable => CanClick();

    private bool CanClick()
    {
        if (!interactable) return false;
        for (var n = Node; n != null; n = n.Parent)
            if (n.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (!CanClick() || _pressed) return;
        _pressed = true;
        _restScale = Node.LocalScale;
        Node.LocalScale = _restScale * pressScale;
    }

    public void OnPointerUp(in PointerEvent e) => Release();

    public void OnPointerClick(in PointerEvent e)
    {
        if (!CanClick()) return;
        Click();
    }

    /// <summary>Clicks the button as the pointer would (tests, keyboard shortcuts).</summary>
    public void Click()
    {
        AnyClick?.Invoke(this);
        onClick?.Invoke();
    }

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        Node.LocalScale = _restScale;
    }

    protected override void OnEnable() => ActiveList.Add(this);

    protected override void OnDisable()
    {
        ActiveList.Remove(this);
        Release();
    }
}
