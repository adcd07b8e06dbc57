namespace OrchardSort;

/// <summary>
/// Marks a save holder field that is loaded and saved. <see cref="type"/> is what gets created when
/// no stored copy can be used.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SaveLoadObject : SaveLoad
{
    public readonly Type type;

    public SaveLoadObject(string name, Type type)
        : base(name)
    {
        this.type = type;
    }
}
