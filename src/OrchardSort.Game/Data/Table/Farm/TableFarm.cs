namespace OrchardSort;

/// <summary>One farm field, in field order.</summary>
public sealed class TableFarm
{
    public int index;
    public string field_name = "";
    public string tree_name = "";
    public int tree;
    public int reward;
    public string fame = "";
}
