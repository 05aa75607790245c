/*
 * Gives tests one ordered record of the engine's calls: the overrides append to a single static
 * list, so calls on different objects stand in the order they happened. The list outlives each
 * test, so clear it before relying on its content.
 */
using MechDuel.Engine;

namespace MechDuel.Engine.Tests.Core;

/// <summary>Writes every engine call it receives into a shared journal as "name.Call".</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string label = "";
    public Action<Recorder>? onUpdate;
    public Action<Recorder>? onStart;

    /// <summary>
    /// Without a label, a recorder on object "a" writes "a.Update".
    /// </summary>
    string Label => label.Length > 0 ? label : name;

    void Note(string call) => Journal.Add(Label + "." + call);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start()
    {
        Note("Start");
        onStart?.Invoke(this);
    }
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update()
    {
        // Noted before the callback runs, so whatever the callback sets off is journalled after
        // this entry.
        Note("Update");
        onUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
