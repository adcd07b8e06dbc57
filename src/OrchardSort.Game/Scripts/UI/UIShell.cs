namespace OrchardSort;

/// <summary>Registers the shell's templates and the empty scene; the game's entry calls it once at boot.</summary>
public static class UIShell
{
    public static void Register()
    {
        UIManagerTemplate.Register();
        UIPopupNoticeTemplate.Register();
        UIPopupExitTemplate.Register();
        SceneEmpty.Register();
    }
}
