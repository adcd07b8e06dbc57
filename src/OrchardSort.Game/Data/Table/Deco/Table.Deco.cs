namespace OrchardSort;

public static partial class Table
{
    public static class Deco
    {
        public const int FirstBottleIndex = 100;
        public const int FirstCarIndex = 1000;

        [TableLoad(typeof(TableDeco[]), "deco")]
        public static TableDeco[]? tableDecos;

        /// <summary>The kind a decoration number belongs to.</summary>
        public static DECO_TYPE TypeOf(int index) =>
            index < FirstBottleIndex ? DECO_TYPE.BG : index < FirstCarIndex ? DECO_TYPE.BOTTLE : DECO_TYPE.CAR;

        /// <summary>A new list of the decorations of one kind, in table order; empty for an unknown kind.</summary>
        public static List<TableDeco> GetDecoByType(DECO_TYPE type)
        {
            var list = new List<TableDeco>();
            if (tableDecos == null || type is not (DECO_TYPE.BG or DECO_TYPE.BOTTLE or DECO_TYPE.CAR)) return list;
            foreach (TableDeco row in tableDecos)
            {
                if (TypeOf(row.index) == type) list.Add(row);
            }
            return list;
        }
    }
}
