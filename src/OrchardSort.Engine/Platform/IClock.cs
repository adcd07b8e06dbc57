namespace OrchardSort.Engine;

/// <summary>Wall clocks of the device. Calendar rules read local time, the farm timer UTC.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>The real clocks of the machine.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that tests set and move by hand; local time is UTC plus a fixed offset.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime localNow, TimeSpan utcOffset)
    {
        Offset = utcOffset;
        Set(localNow);
    }

    public TimeSpan Offset { get; }
    public DateTime UtcNow { get; private set; }
    public DateTime Now => DateTime.SpecifyKind(UtcNow + Offset, DateTimeKind.Local);

    public void Set(DateTime localNow) =>
        UtcNow = DateTime.SpecifyKind(DateTime.SpecifyKind(localNow, DateTimeKind.Unspecified) - Offset, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}
