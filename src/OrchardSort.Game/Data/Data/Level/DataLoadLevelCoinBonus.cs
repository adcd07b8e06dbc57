using System.Globalization;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>One group per twenty shipped level maps, counted from the map folder.</summary>
public sealed class DataLoadLevelCoinBonus : DataLoad
{
    public const string MapFolder = "Table/Output";
    private const string MapPrefix = MapFolder + "/level_";

    public override object? GetValue()
    {
        int groups = GroupCount(CountMaps());
        var views = new LevelCoinBonusData[groups];
        for (int i = 0; i < groups; i++)
            views[i] = new LevelCoinBonusData(i, Save.Level.GetSaveLevelCoinBonus(i));
        return views;
    }

    /// <summary>⌊(maps − 1) / 20⌋ + 1, truncating toward zero, so no maps and one map both give one group.</summary>
    public static int GroupCount(int mapCount) => (mapCount - 1) / ConstData.levelCoinBonusGroupSize + 1;

    /// <summary>
    /// Only files named like level maps count: a stray note or backup in the folder must not add a group
    /// that the level list would then show without levels.
    /// </summary>
    public static int CountMaps()
    {
        // Listing thousands of map files is most of what building the views costs; the shipped set does not
        // change while the game runs, so it is counted once per resource source and reading of the tables.
        var source = Resources.Source;
        if (s_countedSource != null && ReferenceEquals(s_countedSource.Target, source)) return s_countedMaps;
        int count = TableReadAhead.TakeMapCount() ?? CountMapsIn(source);
        s_countedSource = new WeakReference(source);
        s_countedMaps = count;
        return count;
    }

    /// <summary>The shipped content is read again (<see cref="Table.LoadData"/>): count the maps again too.</summary>
    internal static void ForgetMapCount() => s_countedSource = null;

    private static WeakReference? s_countedSource;
    private static int s_countedMaps;

    internal static int CountMapsIn(IResourceSource source)
    {
        int count = 0;
        foreach (string path in source.List(MapFolder))
        {
            if (!path.StartsWith(MapPrefix, StringComparison.Ordinal)) continue;
            ReadOnlySpan<char> number = path.AsSpan(MapPrefix.Length);
            if (number.Length > 0 && int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out _)) count++;
        }
        return count;
    }
}
