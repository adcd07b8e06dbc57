/*
 * Decoration kinds, which Table.Deco.TypeOf derives from the decoration number: 99 gives BG, 100
 * gives BOTTLE.
 */
namespace OrchardSort;

public enum DECO_TYPE
{
    BG = 0,
    BOTTLE = 1,
    CAR = 2,
}
