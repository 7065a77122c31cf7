using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle callback it receives into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Static and shared by all recorders, so entries keep the order across objects; a test class
    /// must clear it before each test.
    /// </summary>
    public static List<string> Journal { get; } = new();

    private string? _label;

    /// <summary>Defaults to the object's name, so callbacks run inside AddComponent are labelled too.</summary>
    public string Label
    {
        get => _label ?? SceneObject.Name;
        set => _label = value;
    }

    public Action<Recorder>? OnStartDo { get; set; }

    public Action<Recorder>? OnUpdateDo { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start()
    {
        // The entry is written before the hook runs, so whatever the hook triggers is listed after
        // it, as in Spawner.Start followed by Spawned.Awake.
        Journal.Add($"{Label}.Start");
        OnStartDo?.Invoke(this);
    }

    protected override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public static Recorder Create(string label, SceneObject? on = null)
    {
        var obj = on ?? new SceneObject(label);
        var recorder = obj.AddComponent<Recorder>();
        // Set only after AddComponent, so on an active object outside a template Awake and
        // OnEnable carry the object's name: Create("P", parent) logs Parent.Awake but later
        // P.Start.
        recorder.Label = label;
        return recorder;
    }
}
