/*
 * Progress of a farm mission; a fresh record starts OPEN for index 0 and CLOSE otherwise.
 */
namespace OrchardSort;

public enum FARM_MISSION_STATE
{
    CLOSE = 0,
    OPEN = 1,
    COMPLETE = 2,
}
