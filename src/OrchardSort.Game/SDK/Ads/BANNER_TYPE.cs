/*
 * Selects a banner slot; AdManager switches NORMAL when ad removal changes.
 */
namespace OrchardSort;

public enum BANNER_TYPE
{
    NORMAL = 0,
    MAX = 1,
}
