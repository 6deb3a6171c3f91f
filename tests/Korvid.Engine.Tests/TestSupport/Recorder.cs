/*
 * Each lifecycle hook appends its label and hook name to the journal, so recorders given the same
 * list write one ordering across several objects.
 */
using Korvid.Engine.Core;

namespace Korvid.Engine.Tests.TestSupport;

/// <summary>Writes "name:hook" for every lifecycle call into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "r";
    public Action<Recorder>? OnFrameAction;
    public Action<Recorder>? OnCreatedAction;

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected internal override void OnCreated() { Note("created"); OnCreatedAction?.Invoke(this); }
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnPhysicsStep() => Note("step");
    /// <summary>
    /// The entry is written before the callback runs, so whatever the callback sets off in
    /// recorders sharing the list is journaled after it.
    /// </summary>
    protected internal override void OnFrame() { Note("frame"); OnFrameAction?.Invoke(this); }
    protected internal override void OnAfterFrame() => Note("after");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");
}
