namespace OrchardSort;

/// <summary>Names the storage slot of a save holder field: the data file and the JSON copy share this name.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public class SaveLoad : Attribute
{
    public readonly string name;

    public SaveLoad(string name)
    {
        this.name = name;
    }
}
