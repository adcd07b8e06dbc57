namespace OrchardSort;

/// <summary>The decorations of one kind, in table order; free ones get an owned record.</summary>
public abstract class DataLoadDeco : DataLoad
{
    protected abstract DECO_TYPE Kind { get; }

    public override object? GetValue()
    {
        Data.Rows(Table.Deco.tableDecos, "deco");
        List<TableDeco> rows = Table.Deco.GetDecoByType(Kind);
        var views = new DecoData[rows.Count];
        for (int i = 0; i < rows.Count; i++)
            views[i] = new DecoData(rows[i], Save.Deco.GetSaveDeco(rows[i].index, rows[i].gem <= 0));
        return views;
    }
}
