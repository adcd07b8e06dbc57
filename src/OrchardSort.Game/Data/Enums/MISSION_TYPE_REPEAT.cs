/*
 * Repeat mission numbers, starting at 1 and stored as SaveMission.index, so saved records depend
 * on them.
 */
namespace OrchardSort;

public enum MISSION_TYPE_REPEAT
{
    USE_UNDO = 1,
    USE_HINT = 2,
    USE_ADD_BOX = 3,
    SHOW_ADS = 4,
    LEVEL_CLEAR = 5,
    LOGIN = 6,
    TREE = 7,
    USE_MONEY = 8,
    USE_SHUFFLE = 9,
}
