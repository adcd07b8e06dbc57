/*
 * Holds the settings view, made from the save record at first use and replaced by Data.LoadData.
 */
namespace OrchardSort;

public static partial class Data
{
    public static class Setting
    {
        [DataLoadSetting]
        public static SettingData settingData = new(Save.Setting.saveSetting);
    }
}
