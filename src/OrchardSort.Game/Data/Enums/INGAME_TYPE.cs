/*
 * Kind of level kept in SaveIngame; a new record starts as NORMAL, the zero value.
 */
namespace OrchardSort;

public enum INGAME_TYPE
{
    NORMAL = 0,
    COIN = 1,
}
