namespace OrchardSort;

/// <summary>
/// Marks a view field of <see cref="Data"/>; each subclass knows how to build its field from the tables and
/// the save records, so <see cref="Data.LoadData"/> only has to walk the marked fields.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public abstract class DataLoad : Attribute
{
    public abstract object? GetValue();
}
