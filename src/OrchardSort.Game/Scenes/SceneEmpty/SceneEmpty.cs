using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The scene loaded between any two others, so the old scene is gone (and its memory free) before the next one
/// is built.
/// </summary>
public static class SceneEmpty
{
    public const string Name = "SceneEmpty";

    public static void Register()
    {
        if (!SceneManager.IsRegistered(Name)) SceneManager.Register(Name, Build);
    }

    public static void Build(Scene scene) { }
}
