/*
 * Daily mission numbers, stored as SaveMission.index; they differ from the repeat ones, SHOW_ADS
 * being 3 here and 4 there.
 */
namespace OrchardSort;

public enum MISSION_TYPE_DAILY
{
    USE_UNDO = 0,
    USE_HINT = 1,
    USE_ADD_BOX = 2,
    SHOW_ADS = 3,
    TREE = 4,
}
