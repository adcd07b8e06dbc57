using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Save
{
    public static class Setting
    {
        [SaveLoadObject("setting", typeof(SaveSetting))]
        public static SaveSetting saveSetting = new();

        /// <summary>
        /// Where a fresh settings record reads the face variant (music starts on only for variant 2).
        /// The in-game data holder points this at its remote-config value; 2 is that value's default.
        /// </summary>
        public static Func<int> faceVariant = static () => 2;

        public static SaveSetting CreateFresh()
        {
            return new SaveSetting
            {
                EnableSFX = true,
                EnableBGM = faceVariant() == 2,
                EnableVibrator = true,
                EnablePush = false,
                language = LanguageFromDevice(Platform.Device.Locale.Language),
            };
        }

        /// <summary>
        /// The device code, upper-cased, must name a language exactly; Chinese ("ZH") and anything
        /// unknown start in English. Numbers are refused even though the enum parser would take them.
        /// </summary>
        public static LANGUAGE_TYPE LanguageFromDevice(string? code)
        {
            if (string.IsNullOrEmpty(code)) return LANGUAGE_TYPE.EN;
            var upper = code.ToUpperInvariant();
            foreach (var value in Enum.GetValues<LANGUAGE_TYPE>())
            {
                if (string.Equals(value.ToString(), upper, StringComparison.Ordinal)) return value;
            }
            return LANGUAGE_TYPE.EN;
        }
    }
}
