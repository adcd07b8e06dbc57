/*
 * Kinds of reward a table row can name, as in TableDailyBonus.type; NONE is the zero value.
 */
namespace OrchardSort;

public enum REWARD_TYPE
{
    NONE = 0,
    ITEM = 1,
    GEM = 2,
    MONEY = 3,
    water_drop = 4,
}
