using System.Collections;
using System.Runtime.CompilerServices;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Core;

/// <summary>
/// Game logic attached to a scene object. The engine calls the lifecycle methods in the order written in
/// <see cref="GameLoop"/>; override only what you need, the frame loop skips types that do not override a
/// per-frame callback.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private List<Routine>? _routines;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!Awakened || IsDestroyed || !SceneObject.ActiveInHierarchy || World.IsBuilding)
            {
                return;
            }

            if (value)
            {
                World.EnableComponent(this);
            }
            else
            {
                World.DisableComponent(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && _sceneObject != null && !IsDestroyed && _sceneObject.ActiveInHierarchy;

    public bool IsDestroyed => _destroyed || (_sceneObject?.IsDestroyed ?? true);

    internal bool Awakened { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool DestroyRequested { get; set; }

    internal long Order { get; set; }

    internal CallbackKind Callbacks { get; private set; }

    /// <summary>Skipped by every callback once destruction was requested, even within the same frame.</summary>
    internal bool CanReceiveCallbacks => !DestroyRequested && !IsDestroyed && !SceneObject.IsDestroying;

    private bool _destroyed;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first yield, and stops when the
    /// owner's object is destroyed or deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var started = new Routine(routine, this);
        (_routines ??= new List<Routine>()).Add(started);
        Routines.Start(started);
        return started;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (_routines == null)
        {
            return;
        }

        // Each stop removes the routine from the list; from the end, so nothing needs a copy.
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count)
            {
                _routines[i].Stop();
            }
        }

        _routines.Clear();
    }

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{Name} ({GetType().Name})";

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    internal bool IsBound => _sceneObject != null;

    internal void Bind(SceneObject owner, CallbackKind callbacks)
    {
        _sceneObject = owner;
        Callbacks = callbacks;
    }

    internal void MarkDestroyed() => _destroyed = true;

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);

    internal void CallTriggerStay(Physics.Collider other) => OnTriggerStay(other);

    internal void CallTriggerExit(Physics.Collider other) => OnTriggerExit(other);

    /// <summary>Once, when the object first becomes active.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, on the first frame the component is enabled.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    protected virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    protected virtual void OnTriggerExit(Physics.Collider other)
    {
    }
}
