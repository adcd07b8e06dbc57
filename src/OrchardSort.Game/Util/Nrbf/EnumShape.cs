namespace OrchardSort;

/// <summary>What the stream needs to know about one enumeration, looked up once.</summary>
internal sealed class EnumShape
{
    private readonly int[] _values;

    public EnumShape(Type enumType)
    {
        TypeName = enumType.FullName!;
        SimpleName = enumType.Name;
        _values = Enum.GetValuesAsUnderlyingType(enumType).Cast<int>().ToArray();
    }

    public string TypeName { get; }

    public string SimpleName { get; }

    public bool IsDefined(int value) => Array.IndexOf(_values, value) >= 0;
}
