namespace OrchardSort;

public static partial class Controller
{
    /// <summary>The player's switches and language, and the cloud payload of the save store.</summary>
    public static class Setting
    {
        public static event Action? m_eventChangeLanguage;
        public static event Action? m_eventChangeSound;
        public static event Action? m_eventChangeVibrator;
        public static event Action? m_eventChangePush;

        private static SaveSetting Record => Data.Setting.settingData.saveData;

        public static void ChangeSFX()
        {
            Record.EnableSFX = !Record.EnableSFX;
            if (SoundManager.HasInstance) SoundManager.Instance.SetMuteSFX(!Record.EnableSFX);
            m_eventChangeSound?.Invoke();
        }

        public static void ChangeBGM()
        {
            Record.EnableBGM = !Record.EnableBGM;
            if (SoundManager.HasInstance && SoundManager.Instance.m_sourceBGM != null) SoundManager.Instance.MuteBGM(!Record.EnableBGM);
            m_eventChangeSound?.Invoke();
        }

        public static void ChangeVibrator()
        {
            Record.EnableVibrator = !Record.EnableVibrator;
            m_eventChangeVibrator?.Invoke();
        }

        public static void ChangePush()
        {
            Record.EnablePush = !Record.EnablePush;
            m_eventChangePush?.Invoke();
        }

        /// <summary>Reloads even the language already in use, so a repaired translation table takes effect.</summary>
        public static void ChangeLanguage(LANGUAGE_TYPE type)
        {
            Record.language = type;
            TranslateManager translate = TranslateManager.Instance;
            translate.SetLanguageData(type);
            translate.SetChangeFont(true);
            m_eventChangeLanguage?.Invoke();
            translate.SetChangeFont(false);
        }

        public static void Vibrate(long milliseconds)
        {
            if (Record.EnableVibrator) Vibraion.Vibrate(milliseconds);
        }

        public static byte[] SaveCloudData() => Save.GetCloudSaveData();

        /// <summary>A refused payload changes no record, so the views are rebuilt only over a load that happened.</summary>
        public static bool LoadCloudData(byte[]? bytes)
        {
            if (!Save.LoadCloud(bytes)) return false;
            Data.LoadData();
            return true;
        }
    }
}
