using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// A desktop has no share sheet: the text goes to the clipboard, ready to paste anywhere, and a short notice
/// says so.
/// </summary>
public sealed class ShareDesktop : IShare
{
    public const string NoticeKey = "share_copied";
    public const string FailedKey = "desk_share_failed";

    /// <summary>"Share", the share button's own label, for a table that has no notice text yet.</summary>
    public const string FallbackKey = "normal29";

    public void ShareText(string title, string contents)
    {
        var text = string.IsNullOrEmpty(title) ? contents ?? "" : $"{title}\n{contents}";
        if (text.Length == 0) return;
        var translate = TranslateManager.Instance;
        // "Copied" only when it was: a refused clipboard is said as plainly.
        if (!Platform.Device.SetClipboard(text))
        {
            ShareNotice.Show(translate.GetTranslateText(FailedKey));
            return;
        }
        ShareNotice.Show(translate.HasKey(NoticeKey) ? translate.GetTranslateText(NoticeKey) : $"{translate.GetTranslateText(FallbackKey)} · {contents}");
    }
}
