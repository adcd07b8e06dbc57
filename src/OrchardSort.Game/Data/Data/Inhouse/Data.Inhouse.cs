/*
 * Holds the promoted-game views, empty until Data.LoadData fills them.
 */
namespace OrchardSort;

public static partial class Data
{
    public static class Inhouse
    {
        [DataLoadInhouse]
        public static InhouseData[] inhouses = Array.Empty<InhouseData>();
    }
}
