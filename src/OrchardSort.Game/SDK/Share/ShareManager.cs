namespace OrchardSort;

/// <summary>Shares a text through the platform (the pause screen shares the store link).</summary>
public sealed class ShareManager
{
    private static ShareManager? s_instance;

    public static ShareManager Instance => s_instance ??= new ShareManager();

    public IShare shareClass = new ShareDesktop();

    public static void Reset() => s_instance = null;

    public void ShareText(string title, string contents) => shareClass.ShareText(title ?? "", contents ?? "");
}
