/*
 * Tells which callback UIPopupNotice runs after closing; CLOSE is the default.
 */
namespace OrchardSort;

public sealed partial class UIPopupNotice
{
    public enum SELECT_TYPE
    {
        YES = 0,
        NO = 1,
        OK = 2,
        CLOSE = 3,
    }
}
