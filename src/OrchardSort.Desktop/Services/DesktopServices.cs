using OrchardSort.Engine;

namespace OrchardSort.Desktop;

/// <summary>
/// What the desktop adds to the game's outside services: gamepad rumble for vibration, and the settings file
/// (house ads, local game services, cloud folder) reported where a player can find it.
/// </summary>
internal static class DesktopServices
{
    public static void Install(string dataDir)
    {
        Vibraion.Device = new GamePadRumble();
        Log.Info($"Settings: {Path.Combine(dataDir, GameSettings.OverrideFileName)} (overrides assets/settings.json)");
    }

    /// <summary>
    /// Development aid: plays one effect shortly after start-up, so the sound path can be checked by ear or
    /// recorded. The name was checked against the effect list by the command line.
    /// </summary>
    public static void PlaySoundSoon(string? effect)
    {
        if (effect == null || !Enum.TryParse<SoundManager.SOUND_EFFECT_TYPE>(effect, ignoreCase: false, out var type)) return;
        var sound = SoundManager.Instance;
        sound.Init();
        // Past the first moments of the run, which the repeat guard of every effect counts from.
        ServiceRunner.Instance.After(0.25f, () =>
        {
            sound.PlayEffectSound(type);
            Log.Info($"Played sound {effect}");
        });
    }
}
