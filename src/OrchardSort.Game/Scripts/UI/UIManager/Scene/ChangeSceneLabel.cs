using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The line of text on the change-scene cover, kept in the player's language.</summary>
public sealed class ChangeSceneLabel : Component
{
    public const string Key = "normal209";

    internal Text m_text = null!;

    protected override void OnEnable()
    {
        ShellHooks.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => ShellHooks.LanguageChanged -= Refresh;

    private void Refresh() => ShellHooks.SetText(m_text, Key);
}
