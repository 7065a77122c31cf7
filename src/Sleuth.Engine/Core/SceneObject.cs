using System.Runtime.CompilerServices;
using Sleuth.Engine.Scenes;

namespace Sleuth.Engine.Core;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a transform and components.
/// Created objects join the scene being built, else the active scene. Destruction is deferred to the
/// end of the frame; use <see cref="AliveExtensions.IsAlive(SceneObject?)"/> to test for "none".
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    // Hot in every level build: compiled at full speed from its first call (see World.Register).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Id = World.NextObjectId();
        World.Register(this, parent);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Render and physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
    }

    public Transform Transform { get; }

    /// <summary>Creation order across the run; stable for sorting.</summary>
    public long Id { get; }

    public Scene? Scene { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>True once <see cref="Destroy"/> was called (the object is removed at the end of the frame).</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True once the object has been removed from its scene.</summary>
    public bool IsDestroyed { get; internal set; }

    public static void Destroy(SceneObject? obj)
    {
        if (obj != null && !obj.IsDestroyed)
        {
            World.RequestDestroy(obj);
        }
    }

    public static void Destroy(Component? component)
    {
        if (component != null && !component.IsDestroyed)
        {
            World.RequestDestroy(component);
        }
    }

    /// <summary>Builds a fresh object tree from a template under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var obj = template.Instantiate(parent, position, rotation);
        return obj;
    }

    /// <summary>
    /// Whether searches by name, tag or type see the object. A scene prepared in the background is not part of
    /// the game until it activates, so its objects are left out, even by searches that take inactive objects.
    /// While such a scene's builder runs, searches see only that scene and the objects that survive loads, as
    /// they would if it were being built on activation, after the old scene was unloaded.
    /// </summary>
    internal bool IsSearchable
    {
        get
        {
            var scene = Transform.Root.SceneObject.Scene;
            if (SceneManager.Preparing is { } building)
            {
                return scene == building || SceneManager.SurvivesLoads(Transform.Root.SceneObject);
            }

            return scene is not { IsLoaded: false };
        }
    }

    public static SceneObject? Find(string name)
    {
        foreach (var obj in World.AllObjects)
        {
            if (obj.Name == name && !obj.IsDestroying && obj.ActiveInHierarchy && obj.IsSearchable)
            {
                return obj;
            }
        }

        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in World.AllObjects)
        {
            if (obj.Tag == tag && !obj.IsDestroying && obj.ActiveInHierarchy && obj.IsSearchable)
            {
                return obj;
            }
        }

        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var component in World.AllComponents)
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.IsActiveAndEnabled) && component.SceneObject.IsSearchable)
            {
                results.Add(match);
            }
        }

        return results;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var component in World.AllComponents)
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.IsActiveAndEnabled) && component.SceneObject.IsSearchable)
            {
                return match;
            }
        }

        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    // Inlined so that at each call site the type is known and `new T()` is a plain allocation rather than the
    // runtime's generic activator; the type's callbacks come from a per-type static instead of a locked lookup.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component, ComponentTypeInfo<T>.Callbacks);
        return component;
    }

    /// <summary>
    /// Attaches <paramref name="component"/>, made by the caller with a plain <c>new</c>. For the hottest build
    /// paths: where <see cref="AddComponent{T}()"/> is shared generic code, its <c>new T()</c> goes through the
    /// runtime's activator.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsBound)
        {
            throw new InvalidOperationException($"The component is already attached to '{component.SceneObject.Name}'.");
        }

        Attach(component, component.GetType() == typeof(T) ? ComponentTypeInfo<T>.Callbacks : ComponentTypeInfo.Of(component.GetType()));
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.FullName} is not a component.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component, ComponentTypeInfo.Of(type));
        return component;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        return results;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        // By index: a foreach over the read-only children list would box its enumerator on every call.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!includeInactive && !child.SceneObject._activeSelf)
            {
                continue;
            }

            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Depth-first, pre-order; this object's own components first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
        {
            return;
        }

        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MoveToScene(scene);
        }
    }

    internal void SetSceneAsRoot(Scene scene)
    {
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>Runs enable or disable callbacks when a change of flags or parent changed the hierarchy state.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive || World.IsBuilding)
        {
            return;
        }

        if (isActive)
        {
            World.ActivateTree(this);
        }
        else
        {
            World.DeactivateTree(this);
        }
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (includeInactive || child._activeSelf)
            {
                child.CollectInChildren(includeInactive, results);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Attach(Component component, CallbackKind callbacks)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        component.Bind(this, callbacks);

        // Most objects hold one component (a shape's renderer): room for one, not the list's default four.
        if (_components.Capacity == 0)
        {
            _components.Capacity = 1;
        }

        _components.Add(component);
        World.RegisterComponent(component);
    }
}
