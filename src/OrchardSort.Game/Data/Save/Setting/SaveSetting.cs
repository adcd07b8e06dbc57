namespace OrchardSort;

/// <summary>The player's settings. A fresh one is made by <see cref="Save.Setting.CreateFresh"/>.</summary>
[Serializable]
public class SaveSetting
{
    public bool EnableSFX;
    public bool EnableBGM;
    public bool EnableVibrator;
    public bool EnablePush;
    public LANGUAGE_TYPE language;
}
