namespace LevelForge;

/// <summary>
/// The difficulty curve. Colours climb from 3 to 14 over the first 300 levels and then stay in the upper
/// range with a wobble; every tenth level is a breather; hard boxes (five) and hidden fruits come in at a
/// rising rate; item-introduction levels stay small so the new item has room to be learnt.
/// </summary>
internal static class Curve
{
    public const int MaxColors = 14;
    private static readonly int[] ItemLessonLevels = [3, 5, 10, 20];

    public static LevelPlan For(int level, int seed)
    {
        if (level == 1) return new LevelPlan(1, 1, 4, 0, false);
        if (level == 2) return new LevelPlan(2, 2, 4, 0, false);

        var rng = new Random(Mix(seed, level, 0x5EED));
        if (Array.IndexOf(ItemLessonLevels, level) >= 0) return new LevelPlan(level, level < 10 ? 3 : 4, 4, 0, false);

        var ramp = Math.Min(1.0, (level - 3) / 300.0);
        var colors = 3 + (int)Math.Round((MaxColors - 3) * Math.Pow(ramp, 0.75));
        if (level > 300) colors = MaxColors - rng.Next(0, 4); // the plateau: 11 to 14
        colors += rng.Next(-1, 2);

        var breather = level % 10 == 0;
        if (breather) colors -= 3;

        var hard = false;
        var hide = 0;
        if (!breather && level >= 25)
        {
            var hardRate = Math.Min(0.25, 0.06 + level / 4000.0);
            var hideRate = Math.Min(0.35, 0.10 + level / 3000.0);
            var roll = rng.NextDouble();
            if (roll < hardRate) hard = true;
            else if (level >= 15 && roll < hardRate + hideRate) hide = level >= 40 && rng.Next(2) == 0 ? 2 : 1;
        }
        // Boxes of five hold more fruit per colour: fewer colours keep the board the same size.
        if (hard) colors -= 2;
        colors = Math.Clamp(colors, 3, hard ? MaxColors - 2 : MaxColors);

        // Coin levels: one in ten, from level 6, never on a breather.
        var coin = level >= 6 && !breather && level % 10 == 5;
        return new LevelPlan(level, colors, hard ? 5 : 4, hide, coin);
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
