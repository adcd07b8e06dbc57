namespace OrchardSort;

/// <summary>
/// How a popup lies on the stack: the back layer's opacity, whether the layer swallows touches, and whether it
/// lies directly beneath this popup. The named sets are the ones the game uses; open with one of them rather
/// than three loose values.
/// </summary>
public readonly record struct PopupOptions(float backAlpha, bool isBackRaycastTarget, bool isBackSort)
{
    /// <summary>Almost every screen: dark back that swallows touches.</summary>
    public static readonly PopupOptions Standard = new(0.9f, true, true);

    /// <summary>The item tutorial, a little lighter so the item bar shows through.</summary>
    public static readonly PopupOptions TutorialItem = new(0.7f, true, true);

    /// <summary>The hard-level note and the farm tutorial: half dark.</summary>
    public static readonly PopupOptions Half = new(0.5f, true, true);

    /// <summary>Auto-play over the board: the board stays visible.</summary>
    public static readonly PopupOptions Auto = new(0.3f, true, true);

    /// <summary>Clear back that still swallows touches: the board tutorial, the clear and gem effects.</summary>
    public static readonly PopupOptions ClearBack = new(0f, true, true);

    /// <summary>A reward fly-in above whatever is open: touches are swallowed, the back stays where it is.</summary>
    public static readonly PopupOptions FlyIn = new(0f, true, false);

    /// <summary>A fly-in that lets touches through to the screen below (the level-list bonus).</summary>
    public static readonly PopupOptions PassThrough = new(0f, false, false);
}
