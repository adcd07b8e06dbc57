namespace OrchardSort;

/// <summary>What an opened cloud slot is known by: its file, description, last write and total play time.</summary>
public sealed record CloudSlotMetadata(string File, string Description, DateTime LastModified, double PlayedSeconds, bool HasData);
