/*
 * Wraps the current settings record in a new SettingData on each GetValue call.
 */
namespace OrchardSort;

public sealed class DataLoadSetting : DataLoad
{
    public override object? GetValue() => new SettingData(Save.Setting.saveSetting);
}
