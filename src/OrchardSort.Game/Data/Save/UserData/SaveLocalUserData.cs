namespace OrchardSort;

/// <summary>Flags that belong to this device and never travel in the cloud payload.</summary>
[Serializable]
public class SaveLocalUserData
{
    public DateTime lobbyAdsRewardTime;
    public DateTime shopAdsRewardTime;
    public DateTime shopPopupAdsRewardTime;
    public DateTime ingameItemShopAdsTime;
    public bool isShowChangeBricks;
    public bool isShowReviewPopup;
    public bool isShowStartTutorial;
    public bool isFirstPlay = true;
    public bool isShowEventPopup = true;
}
