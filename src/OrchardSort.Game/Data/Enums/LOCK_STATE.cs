/*
 * Lock progress shared by farm fields, levels and coin-bonus groups; CLOSE is the zero value.
 */
namespace OrchardSort;

public enum LOCK_STATE
{
    CLOSE = 0,
    OPEN = 1,
    COMPLETE = 2,
}
