/*
 * Numbers the sound effects. Values must run from 0 without gaps, since SoundManager uses them as
 * indexes into its volume and name arrays: waterPot = 18 takes the last volume, 0.5.
 */
namespace OrchardSort;

public sealed partial class SoundManager
{
    /// <summary>The effects; each member's name is also its clip's name under "Sounds/".</summary>
    public enum SOUND_EFFECT_TYPE
    {
        box_appearance = 0,
        button = 1,
        complete_box = 2,
        fruit_down_double = 3,
        fruit_up = 4,
        gem_landing = 5,
        hardmode = 6,
        item_get = 7,
        mission_landing = 8,
        momey_landing = 9,
        money_appear = 10,
        popup_open = 11,
        question_ball = 12,
        result_starLanding = 13,
        resultPopup = 14,
        success = 15,
        tree_grow = 16,
        tree_grow_complete = 17,
        waterPot = 18,
    }
}
