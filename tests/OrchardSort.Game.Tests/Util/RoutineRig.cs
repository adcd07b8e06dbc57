using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Tweens;

/// <summary>
/// A headless frame loop with one component to own routines, and a log of what call-backs saw on which frame.
/// Frames are counted from the frame the routine was started in (0).
/// </summary>
internal sealed class RoutineRig : IDisposable
{
    private readonly Action<Log.Level, string> m_oldSink;
    private int m_startFrame;

    public RoutineRig(float firstDelta = 0.125f)
    {
        Host = new HeadlessHost();
        Owner = new Node("owner").AddComponent<Holder>();
        m_oldSink = Log.Sink;
        Log.Sink = (level, line) => Lines.Add((level, line));
        Host.Step(firstDelta);
    }

    public HeadlessHost Host { get; }

    public Holder Owner { get; }

    public List<(int frame, float value)> Values { get; } = new();

    public List<int> Completions { get; } = new();

    public List<(Log.Level level, string line)> Lines { get; } = new();

    public int Frame => Time.frameCount - m_startFrame;

    public Routine Start(IEnumerator routine)
    {
        m_startFrame = Time.frameCount;
        return Owner.StartRoutine(routine);
    }

    public void OnChange(float v) => Values.Add((Frame, v));

    public void OnComplete() => Completions.Add(Frame);

    public void Dispose() => Log.Sink = m_oldSink;

    public sealed class Holder : Component { }
}
