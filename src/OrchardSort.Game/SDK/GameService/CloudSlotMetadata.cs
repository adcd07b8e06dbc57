namespace OrchardSort;

/// <summary>
/// What an opened cloud slot is known by: its file, description, last write and total play time; Damaged when
/// it holds no data because every copy found on opening was unreadable (and set aside).
/// </summary>
public sealed record CloudSlotMetadata(string File, string Description, DateTime LastModified, double PlayedSeconds, bool HasData,
    bool Damaged = false);
