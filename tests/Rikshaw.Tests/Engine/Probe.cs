/*
 * Journals the engine callbacks it receives as "Id.call@frame", so that a test can read which call
 * came in which frame, and in what order across probes sharing one list; a routine, if set, is
 * started from Start.
 */
using System.Collections;
using Rikshaw.Platform;

namespace Rikshaw.Tests.Engine;

/// <summary>A component that writes its engine calls to a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Id = "";
    public Func<IEnumerator>? Routine;

    private void Note(string call) => Journal.Add($"{Id}.{call}@{Time.FrameCount}");

    public override void OnCreate() => Note("create");
    public override void OnEnable() => Note("enable");
    public override void OnDisable() => Note("disable");
    public override void Start()
    {
        Note("start");
        if (Routine is not null) StartSequence(Routine());
    }
    public override void Update() => Note("update");
    public override void LateUpdate() => Note("late");
    public override void OnDestroy() => Note("destroy");
}
