/*
 * Names the music tracks; playing NONE fades out and pauses the music.
 */
namespace OrchardSort;

public sealed partial class SoundManager
{
    public enum SOUND_BGM_TYPE
    {
        NONE = -1,
        bgm = 0,
        bgm_farm = 1,
    }
}
