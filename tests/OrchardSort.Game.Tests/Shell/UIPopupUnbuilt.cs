namespace OrchardSort.Tests.Shell;

/// <summary>A popup class that has no template.</summary>
public sealed class UIPopupUnbuilt : PopupBase
{
}
