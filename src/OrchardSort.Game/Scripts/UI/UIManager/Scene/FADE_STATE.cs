/*
 * Tracks a covered scene change; any value but NONE withholds the back key from the scene.
 */
namespace OrchardSort;

public enum FADE_STATE
{
    NONE = 0,
    FADE_OUT = 1,
    FADE_IN = 2,
}
