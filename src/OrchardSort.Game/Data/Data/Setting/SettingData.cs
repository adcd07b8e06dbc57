/*
 * Keeps a reference to the settings record, so changes made through saveData land in that same
 * object.
 */
namespace OrchardSort;

public sealed class SettingData
{
    public SaveSetting saveData;

    public SettingData(SaveSetting saveData) => this.saveData = saveData;
}
