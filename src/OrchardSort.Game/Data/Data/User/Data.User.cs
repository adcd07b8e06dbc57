namespace OrchardSort;

public static partial class Data
{
    public static class User
    {
        [DataLoadUser]
        public static UserData userData = new(Save.UserData.userSave, Save.UserData.localUserData);

        /// <summary>Play time of the current day, reset at each day roll-over.</summary>
        public static float playTime;
        /// <summary>The free-money advert was already signalled ready in this run.</summary>
        public static bool isCheckAdsCoinTime;
        public static bool enableAlertCoinAds;
        /// <summary>
        /// Seconds since start-up at the last interstitial; far in the past so the first one of a run is not held back.
        /// </summary>
        public static float lastInterstitialAdsTime = -1000f;
    }
}
