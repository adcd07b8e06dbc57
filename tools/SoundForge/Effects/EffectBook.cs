/*
 * Holds the catalogue of sound effects as one read-only list, tying each effect's name to its
 * loudness target, a description of the game moment and the member of Recipes that makes the
 * sound. The list is built once, when the type is initialised, and the same instance is returned
 * on every read. No synthesis happens here: the recipes are only handed over, not called.
 */
namespace SoundForge.Effects;

/// <summary>
/// Every effect the game plays, in the order of its effect enumeration. The played loudness targets rank
/// the moments: frequent small actions sit low, rewards and level-end moments stand out.
/// </summary>
public static class EffectBook
{
    /// <summary>
    /// Position matters because the list follows the effect enumeration, so inserting or reordering
    /// an entry shifts those after it. The name strings mix styles, as in "resultPopup" and
    /// "result_starLanding", so they can't be derived from the recipe names and must be kept letter
    /// for letter. Targets are negative and louder towards zero, from -30 for "button" to -14 for
    /// "success".
    /// </summary>
    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        new("box_appearance", 1.0, -19, "the extra crate pops onto the board (add-box item)", Recipes.BoxAppearance),
        new("button", 0.2, -30, "every button press: a soft tick", Recipes.Button),
        new("complete_box", 1.0, -16, "a crate is full of one fruit: a rising chime", Recipes.CompleteBox),
        new("fruit_down_double", 1.0, -20, "fruits drop into a crate: a double wooden knock", Recipes.FruitDownDouble),
        new("fruit_up", 1.0, -21, "the top fruits are lifted: a bubbly pop", Recipes.FruitUp),
        new("gem_landing", 0.5, -19, "gems reach the gem counter: crystal tings", Recipes.GemLanding),
        new("hardmode", 1.0, -15, "the hard-level notice: a playful brass stab with timpani", Recipes.HardMode),
        new("item_get", 1.0, -18, "a play item reaches its button: a bright rising bling", Recipes.ItemGet),
        new("mission_landing", 1.0, -18, "the last delivered fruit lands on the truck: thud and ding-ding", Recipes.MissionLanding),
        new("momey_landing", 1.0, -18, "coins reach the money counter: a handful of coin clinks", Recipes.MoneyLanding),
        new("money_appear", 1.0, -18, "a coin shower bursts out: whoosh and a cascade of coins", Recipes.MoneyAppear),
        new("popup_open", 1.0, -22, "a popup opens: a soft swoosh and bloop", Recipes.PopupOpen),
        new("question_ball", 1.0, -19, "a hidden fruit is revealed: a sparkling glissando", Recipes.QuestionBall),
        new("result_starLanding", 0.5, -17, "a star lands on the result screen: thump and sparkle", Recipes.ResultStarLanding),
        new("resultPopup", 0.7, -17, "the result screen opens: a strummed ta-da", Recipes.ResultPopup),
        new("success", 1.0, -14, "the level is cleared: a short happy jingle", Recipes.Success),
        new("tree_grow", 1.0, -19, "a farm tree sprouts: climbing plucks over a rising rustle", Recipes.TreeGrow),
        new("tree_grow_complete", 1.0, -17, "the tree is fully grown: a leafy sparkle chord", Recipes.TreeGrowComplete),
        new("waterPot", 0.5, -22, "the watering can pours while the tree grows", Recipes.WaterPot),
    ];
}
