namespace OrchardSort.Engine;

/// <summary>Something the engine finishes on a later frame; a routine can yield it to wait.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    public bool isDone { get; internal set; }

    public float progress => isDone ? 1f : 0f;

    internal int ReadyFrame { get; init; }

    internal override void Begin() { }

    internal override bool IsDone => isDone;
}
