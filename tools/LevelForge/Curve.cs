namespace LevelForge;

/// <summary>
/// The difficulty curve. The first thirty levels ramp quickly, a colour more every six levels, and bring in
/// hidden fruits (level 16) and boxes of five (level 22) while the player is still in the first hour. After
/// that the colours climb to 14 by level 300 and stay high with a wobble. Every stretch of ten levels is a
/// sawtooth: the aim rises from its first level to its ninth and the tenth is a breather. The number of spare
/// and of wholly empty boxes varies, so some starts are partly filled, and no two levels in a row share a
/// shape (colours, boxes, empty boxes, box size).
/// </summary>
internal static class Curve
{
    public const int MaxColors = 14;

    /// <summary>The board layout fits 16 boxes; the widest shapes give up a colour for a third spare box.</summary>
    public const int MaxBoxes = 16;

    public const int FirstHidden = 16;
    public const int FirstHard = 22;

    private static readonly int[] ItemLessonLevels = [3, 5, 10, 20];

    /// <summary>The first levels' hidden and hard levels, placed by hand so each new rule gets a second look soon after.</summary>
    private static readonly int[] EarlyHidden = [FirstHidden, 19, 25, 29];
    private static readonly int[] EarlyHard = [FirstHard, 27];

    public static LevelPlan[] Plans(int count, int seed)
    {
        var plans = new LevelPlan[count];
        for (var i = 0; i < count; i++) plans[i] = For(i + 1, seed, i > 0 ? plans[i - 1] : null);
        return plans;
    }

    /// <summary>The difficulty score a level aims at (see <see cref="Difficulty.Score"/>).</summary>
    public static double Target(int level)
    {
        if (level <= 2) return 0;
        var p = level % 10;
        if (level <= 30)
        {
            // A quick ramp with a small dip on each tenth level.
            var ramp = 14 + (level - 3) * 1.15;
            return p == 0 ? ramp - 8 : ramp;
        }
        var baseline = 42 + 73 * Math.Pow(Math.Min(1.0, (level - 30) / 270.0), 0.8);
        if (p == 0) return baseline - 30;
        return baseline + 2.5 * (p - 5);
    }

    private static LevelPlan For(int level, int seed, LevelPlan? previous)
    {
        if (level == 1) return new LevelPlan(1, 1, 4, 0, false, 1, 0, 0);
        if (level == 2) return new LevelPlan(2, 2, 4, 0, false, 1, 1, 0);

        var rng = new Random(Mix(seed, level, 0x5EED));
        var breather = level % 10 == 0;
        var coin = level >= 6 && !breather && level % 10 == 5;
        var target = Target(level);

        if (Array.IndexOf(ItemLessonLevels, level) >= 0)
        {
            // An item is being introduced: a small board with room, so the item has space to be learnt.
            var lesson = new LevelPlan(level, level < 10 ? 3 : 4, 4, 0, coin, 2, 2, target);
            return Distinct(lesson, previous);
        }

        // Within ten levels the colours follow the sawtooth: one fewer on the first three, one more on the last three.
        var tooth = (level % 10 - 1) / 3 - 1;
        int colors;
        if (level <= 30) colors = 3 + (level - 3) / 6;
        else if (level <= 300) colors = 7 + (int)Math.Round(6 * Math.Pow((level - 30) / 270.0, 0.75)) + tooth;
        else colors = MaxColors - 1 + tooth - rng.Next(0, 2);
        if (breather) colors = level <= 30 ? colors - 1 : colors - 2;

        var hard = false;
        var hide = 0;
        if (level <= 30)
        {
            hard = Array.IndexOf(EarlyHard, level) >= 0;
            if (Array.IndexOf(EarlyHidden, level) >= 0) hide = 1;
        }
        else if (!breather)
        {
            var hardRate = Math.Min(0.25, 0.08 + level / 4000.0);
            var hideRate = Math.Min(0.35, 0.12 + level / 3000.0);
            var roll = rng.NextDouble();
            if (roll < hardRate) hard = true;
            else if (roll < hardRate + hideRate) hide = level >= 40 && rng.Next(2) == 0 ? 2 : 1;
        }
        // Boxes of five hold more fruit per colour: fewer colours keep the board about the same size.
        if (hard) colors -= level <= 30 ? 1 : 2;

        // Spare boxes: two as a rule, one for a tight board, three for a roomy one; some of the spare room is
        // often spread over the other boxes instead of standing as an empty box.
        var spare = 2;
        if (level >= 7 && !breather)
        {
            var roll = rng.NextDouble();
            // A single spare box is a tight puzzle that a small board carries well and a big one rarely solves.
            if (roll < 0.22 && colors <= 8 && hide <= 1) spare = 1;
            else if (roll > 0.85) spare = 3;
        }
        if (breather) spare = 2 + rng.Next(2);
        // One spare box makes every move count, three leave room to think: the colours make up for it.
        if (spare == 1) colors--;
        else if (spare == 3) colors++;
        var empties = spare;
        if (level >= 6 && !breather && rng.NextDouble() < 0.35) empties = spare - 1;

        colors = Math.Clamp(colors, 3, hard ? MaxColors - 2 : MaxColors);
        if (colors + spare > MaxBoxes) colors = MaxBoxes - spare;
        return Distinct(new LevelPlan(level, colors, hard ? 5 : 4, hide, coin, spare, empties, target), previous);
    }

    /// <summary>A level that would look just like the one before it trades its empty box for a partly filled start, or a colour.</summary>
    private static LevelPlan Distinct(LevelPlan plan, LevelPlan? previous)
    {
        if (previous is not { } before || before.Shape != plan.Shape) return plan;
        if (plan.Empties == plan.Spare && plan.Level > 5) return plan with { Empties = plan.Spare - 1 };
        if (plan.Empties < plan.Spare) return plan with { Empties = plan.Spare };
        return plan with { Colors = plan.Colors + 1 };
    }

    public static int Mix(int seed, int level, int salt)
    {
        var x = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)level * 0xC2B2AE3D27D4EB4FUL ^ (ulong)(uint)salt * 0x165667B19E3779F9UL;
        x ^= x >> 33;
        x *= 0xFF51AFD7ED558CCDUL;
        x ^= x >> 33;
        return (int)(x & 0x7FFFFFFF);
    }
}
