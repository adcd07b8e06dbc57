namespace OrchardSort;

/// <summary>The design numbers that are part of the build rather than of a table.</summary>
public static class ConstData
{
    public const int openUndoLevel = 3;
    public const int openShuffleLevel = 5;
    public const int openHintLevel = 10;
    public const int openAddboxLevel = 20;
    public const int openFarmLevel = 33;

    public const float topUIHeight = 320f;
    public const float bottomUIHeight = 250f;

    public const int levelListLevelBonusReward = 30;
    public const int resultLevelBonusReward = 100;

    public const float bottleExtraBottomHeight = 0.2f;
    public const float bottleExtraTopHeight = 0.15f;
    public const float bottleGapAddHeight = 1.1f;
    public const float bottleGapWidth = 1.3f;
    public const float ballGap = 0.9f;
    public const float ballSelectPosiY = 1.1f;

    public const int rewardAdsHintCount = 5;
    public const int rewardAdsUndoCount = 10;

    /// <summary>Levels per coin-bonus group of the level list.</summary>
    public const int levelCoinBonusGroupSize = 20;

    // Store and web addresses. The desktop build has no store of its own, so these point at the game's site.
    public const string storeUrl = "https://orchardsort.example/store";
    public const string publisherStoreUrl = "https://orchardsort.example/games";
    public const string privacyPolicyUrl = "https://orchardsort.example/privacy";
    /// <summary>Store details page of a promoted game, by its package name.</summary>
    public const string storeDetailsUrlFormat = "https://orchardsort.example/store/{0}";
}
