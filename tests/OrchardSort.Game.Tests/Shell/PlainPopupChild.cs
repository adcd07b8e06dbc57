namespace OrchardSort.Tests.Shell;

/// <summary>A subclass, to show that looking a popup up by class does not match its subclasses.</summary>
public sealed class PlainPopupChild : PlainPopup
{
}
