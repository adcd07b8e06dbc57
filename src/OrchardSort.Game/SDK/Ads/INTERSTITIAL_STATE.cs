/*
 * Stages of an interstitial slot; InterstitialPolicy accepts only LOAD_SUCCESS.
 */
namespace OrchardSort;

public enum INTERSTITIAL_STATE
{
    NONE = 0,
    LOADING = 1,
    LOAD_SUCCESS = 2,
    LOAD_FAIL = 3,
    PLAYING = 4,
}
