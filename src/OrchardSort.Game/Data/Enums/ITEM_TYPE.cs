/*
 * Play item numbers, stored as SaveItem.index, so renumbering would detach saved counts; MAX
 * equals the number of items before it.
 */
namespace OrchardSort;

public enum ITEM_TYPE
{
    UNDO = 0,
    HINT = 1,
    SHUFFLE = 2,
    ADD_BOTTLE = 3,
    MAX = 4,
}
