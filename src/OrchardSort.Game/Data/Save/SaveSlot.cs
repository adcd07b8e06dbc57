/*
 * Ties a static holder field, found by reflection, to its storage name, record shape and cloud
 * flag. Save builds the slots once and loops over them to load and store records through Value.
 */
using System.Reflection;

namespace OrchardSort;

/// <summary>One marked field of a save holder: where its record is stored and how it is encoded.</summary>
internal sealed class SaveSlot
{
    public SaveSlot(FieldInfo field, SaveLoadObject marker, RecordShape shape, bool isList, bool isCloud)
    {
        Field = field;
        Name = marker.name;
        Type = marker.type;
        Shape = shape;
        IsList = isList;
        IsCloud = isCloud;
    }

    public FieldInfo Field { get; }

    public string Name { get; }

    public Type Type { get; }

    public RecordShape Shape { get; }

    public bool IsList { get; }

    public bool IsCloud { get; }

    /// <summary>
    /// The target is null because the field is static. Setting it swaps the record object, so a
    /// view built earlier keeps the old one.
    /// </summary>
    public object? Value
    {
        get => Field.GetValue(null);
        set => Field.SetValue(null, value);
    }

    /// <summary>
    /// Lists start empty. Settings need their own factory because a plain new SaveSetting would
    /// have sound effects off and the language at EN.
    /// </summary>
    public object CreateFresh()
    {
        if (IsList) return Shape.CreateList(0);
        if (Type == typeof(SaveSetting)) return Save.Setting.CreateFresh();
        return Shape.Create();
    }
}
