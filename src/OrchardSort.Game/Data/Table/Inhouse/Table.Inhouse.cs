/*
 * Holds the promoted-game rows, null until the table is loaded.
 */
namespace OrchardSort;

public static partial class Table
{
    public static class Inhouse
    {
        [TableLoad(typeof(TableInhouse[]), "inhouse")]
        public static TableInhouse[]? tableInhouses;
    }
}
