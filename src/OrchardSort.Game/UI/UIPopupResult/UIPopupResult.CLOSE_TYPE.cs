/*
 * Names the ways on from the result screen once it has closed.
 */
namespace OrchardSort;

public sealed partial class UIPopupResult
{
    public enum CLOSE_TYPE
    {
        LOBBY = 0,
        NEXT = 1,
        RETRY = 2,
    }
}
