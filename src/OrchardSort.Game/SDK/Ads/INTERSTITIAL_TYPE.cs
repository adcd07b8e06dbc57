/*
 * Keys the interstitial slots; HouseAdsManager creates one for NORMAL only.
 */
namespace OrchardSort;

public enum INTERSTITIAL_TYPE
{
    NORMAL = 0,
    MAX = 1,
}
