namespace OrchardSort;

/// <summary>A class record found in a member this version does not know, kept so it can be written back.</summary>
internal sealed class UnknownClass
{
    public UnknownClass(string typeName, string? libraryName, List<KeyValuePair<string, object?>> members)
    {
        TypeName = typeName;
        LibraryName = libraryName;
        Members = members;
    }

    public string TypeName { get; }

    public string? LibraryName { get; }

    public List<KeyValuePair<string, object?>> Members { get; }
}
