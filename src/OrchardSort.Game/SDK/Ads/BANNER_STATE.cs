/*
 * Load progress of a banner slot, which HouseAdBanner moves forward.
 */
namespace OrchardSort;

public enum BANNER_STATE
{
    NONE = 0,
    LOADING = 1,
    LOAD_SUCCESS = 2,
    LOAD_FAIL = 3,
}
