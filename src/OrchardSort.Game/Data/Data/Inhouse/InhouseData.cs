using System.Globalization;

namespace OrchardSort;

/// <summary>A promoted game; its store page pays <see cref="reward"/> gems once a day.</summary>
public sealed class InhouseData
{
    public int index;
    public string name;
    public string packageName;
    public int reward;
    public SaveInhouse saveData;

    public InhouseData(TableInhouse row, SaveInhouse saveData)
    {
        index = row.index;
        name = row.title;
        packageName = row.packagename;
        reward = Data.NonNegative(row.reward, "inhouse", row.index, "reward");
        this.saveData = saveData;
    }

    /// <summary>The store page of the promoted game; the package name is escaped so it stays one path segment.</summary>
    public string GetURL => string.Format(CultureInfo.InvariantCulture, ConstData.storeDetailsUrlFormat, Uri.EscapeDataString(packageName));
}
