/*
 * Adds a second animated popup class that behaves exactly like AnimPopup.
 */
namespace OrchardSort.Tests.Shell;

public sealed class OtherAnimPopup : AnimPopup
{
}
