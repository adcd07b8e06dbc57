/*
 * Gives tests a readable trace of what the engine did: the lifecycle overrides go through Add into
 * Calls, and Steps is a routine body that logs frame numbers to a list supplied by the caller.
 */
using System.Collections;
using OrchardSort.Engine;

namespace OrchardSort.Engine.Tests.Core;

/// <summary>A component that writes down every lifecycle call it receives.</summary>
internal sealed class Probe : Component
{
    public readonly List<string> Calls = new();
    public string Tag = "";

    /// <summary>
    /// Tag is read at the time of the call, so entries from Awake and OnEnable, made inside
    /// AddComponent, carry no prefix when Tag is set afterwards.
    /// </summary>
    private void Add(string s) => Calls.Add(Tag.Length == 0 ? s : Tag + ":" + s);

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Add(paused ? "Pause" : "Resume");
    protected internal override void OnApplicationQuit() => Add("Quit");

    /// <summary>
    /// A count of 3 logs three numbered entries and then the end entry when resumed after the last
    /// yield, so it needs three resumptions to finish.
    /// </summary>
    public IEnumerator Steps(List<string> log, string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add($"{name}{i}@{Time.frameCount}");
            yield return null;
        }
        log.Add($"{name}end@{Time.frameCount}");
    }
}
