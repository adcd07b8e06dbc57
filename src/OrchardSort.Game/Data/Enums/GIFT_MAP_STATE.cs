/*
 * Gift state kept in SaveIngame, where a new record starts at WAIT, the zero value.
 */
namespace OrchardSort;

public enum GIFT_MAP_STATE
{
    WAIT = 0,
    COMPLETE = 1,
    TIME_OUT = 2,
}
