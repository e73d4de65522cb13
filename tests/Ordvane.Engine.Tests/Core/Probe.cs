namespace Ordvane.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal as "tag:Hook".</summary>
public class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Tag = "";

    private void Note(string hook) => Journal.Add(Tag + ":" + hook);

    protected internal override void OnCreate() => Note("Created");
    protected internal override void OnEnable() => Note("Enabled");
    protected internal override void OnDisable() => Note("Disabled");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnUpdate() => Note("Update");
    protected internal override void OnLateUpdate() => Note("Late");
    protected internal override void OnPhysicsStep() => Note("Physics");
    protected internal override void OnDestroyed() => Note("Destroyed");

    public static Probe On(SceneObject o, string tag, List<string> journal)
    {
        var p = o.AddComponent<Probe>();
        // Hooks ran already when the object is active; tag them after the fact in the shared journal.
        p.Tag = tag;
        p.Journal = journal;
        return p;
    }
}

/// <summary>A probe that only records the lifecycle hooks, not the per-frame ones.</summary>
public class LifecycleProbe : Behaviour
{
    public List<string> Journal = new();
    public string Tag = "";

    private void Note(string hook) => Journal.Add(Tag + ":" + hook);

    protected internal override void OnCreate() => Note("Created");
    protected internal override void OnEnable() => Note("Enabled");
    protected internal override void OnDisable() => Note("Disabled");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnDestroyed() => Note("Destroyed");
}
