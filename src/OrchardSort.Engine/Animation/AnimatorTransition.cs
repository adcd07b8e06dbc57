namespace OrchardSort.Engine;

/// <summary>
/// An edge of an animator's state machine. <see cref="From"/> null means "from any clip"; <see cref="Trigger"/>
/// null means "when <see cref="From"/> finishes". With <see cref="WaitForEnd"/> a trigger is held until the current
/// clip reaches its end (a loop: the end of its current cycle).
/// </summary>
public sealed record AnimatorTransition(string? From, string? Trigger, string To, bool WaitForEnd);
