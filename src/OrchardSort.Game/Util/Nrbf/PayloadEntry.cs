namespace OrchardSort;

/// <summary>One entry of the cloud payload: a storage name and the record (or list of records) stored under it.</summary>
internal readonly record struct PayloadEntry(string Name, RecordShape Shape, bool IsList, object? Value);
