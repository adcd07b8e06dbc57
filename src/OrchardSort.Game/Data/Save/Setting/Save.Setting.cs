using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Save
{
    public static class Setting
    {
        [SaveLoadObject("setting", typeof(SaveSetting))]
        public static SaveSetting saveSetting = new();

        public static SaveSetting CreateFresh()
        {
            return new SaveSetting
            {
                EnableSFX = true,
                // Music starts on only for the face variant that remote configuration hands out by default.
                EnableBGM = Data.Ingame.m_faceAB == 2,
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
