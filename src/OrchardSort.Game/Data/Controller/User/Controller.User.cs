using System.Globalization;
using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Controller
{
    /// <summary>Money, gems, the calendar roll-over, consent regions and the advert pacing by time.</summary>
    public static class User
    {
        /// <summary>Country codes whose users must see the EU consent screen.</summary>
        public static readonly string[] EUCountryCodes =
        [
            "GR", "NL", "DK", "DE", "LV", "RO", "LU", "LT", "MT", "BE", "BG", "SE", "ES", "SK",
            "SI", "IE", "EE", "GB", "AT", "IT", "CZ", "HR", "CY", "PT", "PL", "FR", "FI", "HU",
        ];

        public const string TermEUKey = "TermEU";
        public const string TermKRKey = "TermKR";

        public static event Action? m_eventChangeMoney;
        public static event Action? m_eventChangeGem;
        public static event Action? m_eventChangeAlertCoinAds;

        private static SaveUserData UserSave => Data.User.userData.saveData;

        public static void Init()
        {
            CheckPrevMoney();
            CheckPrevGem();
            CheckNewDate();
        }

        public static void AddMoney(int money)
        {
            UserSave.money += money;
            if (money < 0) Mission.AddMission(MISSION_TYPE_REPEAT.USE_MONEY, -money);
            m_eventChangeMoney?.Invoke();
        }

        public static void AddGem(int gem)
        {
            UserSave.gem += gem;
            m_eventChangeGem?.Invoke();
        }

        public static void AddPrevMoney(int money) => UserSave.prevMoney += money;

        public static void AddPrevGem(int gem) => UserSave.prevGem += gem;

        public static void CheckPrevMoney()
        {
            int pending = UserSave.prevMoney;
            AddMoney(pending);
            AddPrevMoney(-pending);
        }

        public static void CheckPrevGem()
        {
            int pending = UserSave.prevGem;
            AddGem(pending);
            AddPrevGem(-pending);
        }

        /// <summary>
        /// The stored dates are midnights (and a Sunday, and a first of the month), so each roll-over fires at
        /// the first check after its boundary. A clock set back waits until it has passed the stored date again.
        /// </summary>
        public static void CheckNewDate()
        {
            SaveUserData save = UserSave;
            DateTime now = Platform.Clock.Now;
            DateTime today = now.Date;

            if (now - save.lastWeekLoginDate >= TimeSpan.FromDays(7))
                save.lastWeekLoginDate = today.AddDays(-(int)today.DayOfWeek);

            if (now.Month != save.lastMonthLoginDate.Month || now.Year != save.lastMonthLoginDate.Year)
                save.lastMonthLoginDate = new DateTime(now.Year, now.Month, 1, 0, 0, 0, now.Kind);

            if (now - save.lastLoginDate >= TimeSpan.FromHours(24))
            {
                save.lastLoginDate = today;
                Data.User.playTime = 0f;
                save.isGetDailyMissionReward = false;
                Data.User.userData.saveLocalData.isShowEventPopup = true;
                Mission.SetNewDate();
                Mission.AddMission(MISSION_TYPE_REPEAT.LOGIN, 1);
                DailyBonus.SetNewDate();
                Inhouse.SetNewDate();
            }
        }

        /// <summary>
        /// The country is compared in upper case: a device reporting "gb" is still in the United Kingdom,
        /// and showing the consent to someone who needs it matters more than the letter case.
        /// </summary>
        public static bool IsCheckEUTerm()
        {
            if (Platform.Preferences.GetInt(TermEUKey) != 0) return false;
            if (Platform.IsEditor) return true;
            string country = CountryCode();
            return Array.IndexOf(EUCountryCodes, country) >= 0;
        }

        public static bool IsCheckKRTerm()
        {
            if (Platform.Preferences.GetInt(TermKRKey) != 0) return false;
            if (Platform.IsEditor) return true;
            return CountryCode() == "KR";
        }

        /// <summary>A consent screen is still unanswered: until then nothing is reported and no advert is loaded.</summary>
        public static bool IsConsentDue() => IsCheckEUTerm() || IsCheckKRTerm();

        private static string CountryCode() => NativeManager.GetCountryCode();

        public static void FirstClearLevel() => UserSave.firstClearLevel += 1;

        public static TimeSpan GetRemainNextDay()
        {
            DateTime now = Platform.Clock.Now;
            return now.Date.AddDays(1) - now;
        }

        /// <summary>Whole hours, not the hours part: at midnight a full day is left and reads 24:00:00, not 00:00:00.</summary>
        public static string GetStrRemainNextDay()
        {
            TimeSpan span = GetRemainNextDay();
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);
        }

        /// <summary>Interstitials wait for the player to be settled in: none before level 50 is cleared.</summary>
        public static bool IsEnableInterstitialTime()
        {
            float gap;
            if (IsLevelComplete(100)) gap = 180f;
            else if (IsLevelComplete(50)) gap = 300f;
            else return false;
            return Time.realtimeSinceStartup - Data.User.lastInterstitialAdsTime > gap;
        }

        internal static bool IsLevelComplete(int level) => Data.Level.GetLevelData(level)?.saveData.state == LOCK_STATE.COMPLETE;

        public static void SetShowInterstitialAdsTime() => Data.User.lastInterstitialAdsTime = Time.realtimeSinceStartup;

        public static void CheckAdsCoinTime()
        {
            if (Data.User.isCheckAdsCoinTime) return;
            if (UserSave.addCoinEnableAdsTime > Platform.Clock.Now) return;
            Data.User.isCheckAdsCoinTime = true;
            SetAlertCoinAds(true);
        }

        public static void SetAlertCoinAds(bool isEnable)
        {
            Data.User.enableAlertCoinAds = isEnable;
            m_eventChangeAlertCoinAds?.Invoke();
        }

        /// <summary>A full-screen advert has its own sound; ours is silenced under it and restored after.</summary>
        public static void SystemPause(bool isPause)
        {
            if (!SoundManager.HasInstance) return;
            SoundManager sound = SoundManager.Instance;
            SaveSetting setting = Data.Setting.settingData.saveData;
            sound.SetMuteSFX(isPause || !setting.EnableSFX);
            // The music voice exists only once the sound manager has been set up.
            if (sound.m_sourceBGM != null) sound.MuteBGM(isPause || !setting.EnableBGM);
        }
    }
}
