using OrchardSort.Engine;

namespace OrchardSort.Game.Tests.Puzzle;

/// <summary>Collects the diagnostic log while alive, so a test can check what was said and at which level.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<Log.Level, string> m_previous;

    public List<string> Lines { get; } = new();
    public List<string> Errors { get; } = new();

    public LogCapture()
    {
        m_previous = Log.Sink;
        Log.Sink = (level, line) =>
        {
            Lines.Add(line);
            if (level == Log.Level.Error) Errors.Add(line);
        };
    }

    public void Dispose() => Log.Sink = m_previous;
}
