/*
 * Differs from PlainPopup only in class, so tests can stack both.
 */
namespace OrchardSort.Tests.Shell;

public sealed class OtherPlainPopup : PlainPopup
{
}
