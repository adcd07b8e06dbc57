using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A desktop has no share sheet: the text goes to the clipboard, ready to paste anywhere, and a short notice
/// says so.
/// </summary>
public sealed class ShareDesktop : IShare
{
    public const string NoticeKey = "share_copied";

    public void ShareText(string title, string contents)
    {
        var text = string.IsNullOrEmpty(title) ? contents ?? "" : $"{title}\n{contents}";
        if (text.Length == 0) return;
        Platform.Device.SetClipboard(text);
        ShareNotice.Show(TranslateManager.Instance.GetTranslateText(NoticeKey));
    }
}
