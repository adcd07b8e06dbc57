using System.Text.Json;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The ad units and switches, from the resource "Ads/AdsSetting". Identifier lists in the settings file
/// replace the shipped ones, so a build can point at other units without touching the resource.
/// </summary>
[Serializable]
public class AdsSetting
{
    public const string ResourcePath = "Ads/AdsSetting";

    public bool IsEnableLog;
    public bool IsTestAds;
    public AdsIds[] bannerID = Array.Empty<AdsIds>();
    public AdsIds[] interstitialID = Array.Empty<AdsIds>();
    public AdsIds[] rewardID = Array.Empty<AdsIds>();

    /// <summary>The units the house network publishes for testing, used when IsTestAds is on.</summary>
    public static readonly AdsIds TestBanner = new() { ios_ID = "house-test-banner", aos_ID = "house-test-banner" };
    public static readonly AdsIds TestInterstitial = new() { ios_ID = "house-test-interstitial", aos_ID = "house-test-interstitial" };
    public static readonly AdsIds TestReward = new() { ios_ID = "house-test-rewarded", aos_ID = "house-test-rewarded" };

    public static AdsSetting Load(GameSettings settings)
    {
        var setting = new AdsSetting();
        var text = Resources.LoadText(ResourcePath);
        if (text == null) Log.Error($"Not Load Data : {ResourcePath}");
        else
        {
            try
            {
                setting = JsonSerializer.Deserialize(text, AdsSettingJsonContext.Default.AdsSetting) ?? new AdsSetting();
            }
            catch (JsonException e)
            {
                Log.Error($"Not Load Data : {ResourcePath} ({e.Message})");
                setting = new AdsSetting();
            }
        }
        setting.bannerID = Override(setting.bannerID, settings.BannerIds);
        setting.interstitialID = Override(setting.interstitialID, settings.InterstitialIds);
        setting.rewardID = Override(setting.rewardID, settings.RewardIds);
        // Every slot the game uses must exist, even when the resource left a list empty.
        if (setting.bannerID.Length == 0) setting.bannerID = new[] { TestBanner };
        if (setting.interstitialID.Length == 0) setting.interstitialID = new[] { TestInterstitial };
        if (setting.rewardID.Length == 0) setting.rewardID = new[] { TestReward };
        return setting;
    }

    private static AdsIds[] Override(AdsIds[]? shipped, List<string> configured)
    {
        if (configured.Count == 0) return shipped?.Where(x => x != null).ToArray() ?? Array.Empty<AdsIds>();
        return configured.Select(id => new AdsIds { ios_ID = id, aos_ID = id }).ToArray();
    }

    public string BannerUnit(int i) => IsTestAds ? TestBanner.GetID() : bannerID[i].GetID();
    public string InterstitialUnit(int i) => IsTestAds ? TestInterstitial.GetID() : interstitialID[i].GetID();
    public string RewardUnit(int i) => IsTestAds ? TestReward.GetID() : rewardID[i].GetID();
}
