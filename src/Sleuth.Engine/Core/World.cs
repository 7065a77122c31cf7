using System.Runtime.CompilerServices;
using Sleuth.Engine.Scenes;

namespace Sleuth.Engine.Core;

/// <summary>
/// Every live scene object and component, the start queue, creation scopes and pending destructions.
/// The frame loop in <see cref="GameLoop"/> walks these lists through snapshots.
/// </summary>
internal static class World
{
    private static readonly List<SceneObject> Objects = new();
    private static readonly List<Component> ComponentsInOrder = new();
    private static readonly List<Component> UpdatersInOrder = new();
    private static readonly List<Component> FixedUpdatersInOrder = new();
    private static readonly List<Component> LateUpdatersInOrder = new();
    private static readonly List<Component> StartQueue = new();
    private static readonly List<Component> AwakeQueue = new();
    private static readonly List<SceneObject> DestroyObjects = new();
    private static readonly List<Component> DestroyComponents = new();
    private static long _nextObjectId;
    private static long _nextComponentOrder;
    private static int _buildDepth;
    private static bool _componentsRemoved;
    private static int _deadEntries;

    static World()
    {
        Statics.Register(Reset);
    }

    public static IReadOnlyList<SceneObject> AllObjects => Objects;

    public static IReadOnlyList<Component> AllComponents => ComponentsInOrder;

    public static IReadOnlyList<Component> Updaters => UpdatersInOrder;

    public static IReadOnlyList<Component> FixedUpdaters => FixedUpdatersInOrder;

    public static IReadOnlyList<Component> LateUpdaters => LateUpdatersInOrder;

    public static bool IsBuilding => _buildDepth > 0;

    /// <summary>Where new root objects go: the scene under construction, else the active scene.</summary>
    public static Scene? TargetScene { get; set; }

    public static int PendingStartCount => StartQueue.Count;

    public static long NextObjectId() => ++_nextObjectId;

    public static void Reset()
    {
        foreach (var obj in Objects)
        {
            obj.IsDestroyed = true;
        }

        Objects.Clear();
        ComponentsInOrder.Clear();
        UpdatersInOrder.Clear();
        FixedUpdatersInOrder.Clear();
        LateUpdatersInOrder.Clear();
        StartQueue.Clear();
        AwakeQueue.Clear();
        DestroyObjects.Clear();
        DestroyComponents.Clear();
        _buildDepth = 0;
        _componentsRemoved = false;
        _deadEntries = 0;
        TargetScene = null;
    }

    // The methods marked AggressiveOptimization run for every object and component a level builds. They are
    // compiled by the JIT at full speed on first use instead of ahead of time: the ahead-of-time code reaches
    // statics, generic types and casts through indirections, and ran a player's first level build about 15 %
    // slower (the rest of the game's code is compiled again at full speed once it is hot, which a first build
    // is too early for).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Register(SceneObject obj, Transform? parent)
    {
        Objects.Add(obj);
        if (parent != null)
        {
            obj.Transform.AttachNew(parent);
        }
        else
        {
            var scene = TargetScene ?? SceneManager.ActiveSceneOrDefault;
            obj.SetSceneAsRoot(scene);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RegisterComponent(Component component)
    {
        component.Order = ++_nextComponentOrder;
        ComponentsInOrder.Add(component);
        if ((component.Callbacks & CallbackKind.Update) != 0)
        {
            UpdatersInOrder.Add(component);
        }

        if ((component.Callbacks & CallbackKind.FixedUpdate) != 0)
        {
            FixedUpdatersInOrder.Add(component);
        }

        if ((component.Callbacks & CallbackKind.LateUpdate) != 0)
        {
            LateUpdatersInOrder.Add(component);
        }

        if (IsBuilding)
        {
            AwakeQueue.Add(component);
            return;
        }

        if (component.SceneObject.ActiveInHierarchy)
        {
            AwakeAndEnable(component);
        }
    }

    /// <summary>Objects created inside a scope get their creation callbacks when the outermost scope ends.</summary>
    public static void BeginBuild() => _buildDepth++;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void EndBuild()
    {
        if (_buildDepth == 0)
        {
            throw new InvalidOperationException("EndBuild without BeginBuild.");
        }

        if (--_buildDepth > 0)
        {
            return;
        }

        // A pooled list, not a copy of the queue: every template instantiation ends a build.
        var batch = ListPool<Component>.Rent();
        try
        {
            while (AwakeQueue.Count > 0)
            {
                batch.AddRange(AwakeQueue);
                AwakeQueue.Clear();
                foreach (var component in batch)
                {
                    if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
                    {
                        AwakeAndEnable(component);
                    }
                }

                batch.Clear();
            }
        }
        finally
        {
            ListPool<Component>.Return(batch);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ActivateTree(SceneObject root)
    {
        var components = ListPool<Component>.Rent();
        root.GetComponentsInChildren(false, components);
        try
        {
            foreach (var component in components)
            {
                if (component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                AwakeAndEnable(component);
            }
        }
        finally
        {
            ListPool<Component>.Return(components);
        }
    }

    /// <summary>
    /// Turns a prepared scene's held roots active and gives their components the creation callbacks in the order
    /// they were created, as the end of their build would have.
    /// </summary>
    public static void ActivatePrepared(List<SceneObject> roots)
    {
        BeginBuild();
        foreach (var root in roots)
        {
            root.SetActive(true);
        }

        EndBuild();
        var components = new List<Component>();
        var tree = ListPool<Component>.Rent();
        try
        {
            foreach (var root in roots)
            {
                root.GetComponentsInChildren(false, tree);
                components.AddRange(tree);
                tree.Clear();
            }
        }
        finally
        {
            ListPool<Component>.Return(tree);
        }

        components.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var component in components)
        {
            if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
            {
                AwakeAndEnable(component);
            }
        }
    }

    public static void DeactivateTree(SceneObject root)
    {
        var components = ListPool<Component>.Rent();
        root.GetComponentsInChildren(true, components);
        try
        {
            foreach (var component in components)
            {
                component.StopAllRoutines();
                if (component.EnabledCalled && !component.IsDestroyed)
                {
                    DisableComponent(component);
                }
            }
        }
        finally
        {
            ListPool<Component>.Return(components);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void EnableComponent(Component component)
    {
        if (component.EnabledCalled)
        {
            return;
        }

        component.EnabledCalled = true;
        GameLoop.Invoke(component, Lifecycle.OnEnable);
        QueueStart(component);
    }

    public static void DisableComponent(Component component)
    {
        if (!component.EnabledCalled)
        {
            return;
        }

        component.EnabledCalled = false;
        GameLoop.Invoke(component, Lifecycle.OnDisable);
    }

    public static void RequestDestroy(SceneObject obj)
    {
        if (obj.IsDestroying)
        {
            return;
        }

        MarkDestroying(obj);
        DestroyObjects.Add(obj);
    }

    public static void RequestDestroy(Component component)
    {
        if (component.DestroyRequested)
        {
            return;
        }

        component.DestroyRequested = true;
        DestroyComponents.Add(component);
    }

    /// <summary>Runs the queued starts; starts queued meanwhile run in the same call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RunStarts()
    {
        var batch = ListPool<Component>.Rent();
        try
        {
            while (StartQueue.Count > 0)
            {
                batch.AddRange(StartQueue);
                StartQueue.Clear();
                foreach (var component in batch)
                {
                    component.StartQueued = false;
                    if (component.Started || !component.IsActiveAndEnabled || !component.CanReceiveCallbacks)
                    {
                        continue;
                    }

                    component.Started = true;
                    GameLoop.Invoke(component, Lifecycle.Start);
                }

                batch.Clear();
            }
        }
        finally
        {
            ListPool<Component>.Return(batch);
        }
    }

    /// <summary>Removes everything whose destruction was requested this frame.</summary>
    public static void FlushDestroys()
    {
        while (DestroyObjects.Count > 0 || DestroyComponents.Count > 0)
        {
            // The queues are walked from rented copies, so destroys requested meanwhile wait for the next round.
            if (DestroyComponents.Count > 0)
            {
                var components = ListPool<Component>.Rent();
                components.AddRange(DestroyComponents);
                DestroyComponents.Clear();
                foreach (var component in components)
                {
                    DestroyComponentNow(component);
                }

                ListPool<Component>.Return(components);
            }

            if (DestroyObjects.Count > 0)
            {
                var objects = ListPool<SceneObject>.Rent();
                objects.AddRange(DestroyObjects);
                DestroyObjects.Clear();
                foreach (var obj in objects)
                {
                    DestroyNow(obj);
                }

                ListPool<SceneObject>.Return(objects);
            }
        }

        Compact();
    }

    /// <summary>Destroys an object tree at once (scene unloads), children first.</summary>
    public static void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        MarkDestroying(obj);
        DestroyTree(obj);
    }

    private static void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // The whole tree was marked from its root; only an object added under it by a callback since is not.
        // Marking again at every level walked each subtree once per ancestor.
        if (!obj.IsDestroying)
        {
            MarkDestroying(obj);
        }

        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(obj.Transform.GetChild(i).SceneObject);
        }

        var components = ListPool<Component>.Rent();
        components.AddRange(obj.Components);
        foreach (var component in components)
        {
            component.StopAllRoutines();
            if (component.EnabledCalled)
            {
                component.EnabledCalled = false;
                GameLoop.Invoke(component, Lifecycle.OnDisable);
            }

            if (component.Awakened)
            {
                GameLoop.Invoke(component, Lifecycle.OnDestroy);
            }

            component.MarkDestroyed();
        }

        ListPool<Component>.Return(components);
        obj.Transform.DetachFromParent();
        obj.IsDestroyed = true;
        _deadEntries += 1 + obj.Components.Count;

        // Left in the list until Compact, which every destruction ends with: removing one by one would search the
        // whole list for each object of an unloaded scene. Find skips objects being destroyed.
        _componentsRemoved = true;
    }

    /// <summary>
    /// Takes destroyed objects and components out of the lists. Every walk of the lists skips destroyed entries,
    /// so unless <paramref name="now"/> the lists are walked only once the dead make up a quarter of them: the
    /// bookkeeping of a frame then grows with what it destroyed, not with everything alive.
    /// </summary>
    public static void Compact(bool now = false)
    {
        if (!_componentsRemoved || (!now && _deadEntries * 4 < Objects.Count + ComponentsInOrder.Count))
        {
            return;
        }

        Objects.RemoveAll(static o => o.IsDestroyed);
        ComponentsInOrder.RemoveAll(static c => c.IsDestroyed);
        UpdatersInOrder.RemoveAll(static c => c.IsDestroyed);
        FixedUpdatersInOrder.RemoveAll(static c => c.IsDestroyed);
        LateUpdatersInOrder.RemoveAll(static c => c.IsDestroyed);
        _componentsRemoved = false;
        _deadEntries = 0;
    }

    private static void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.StopAllRoutines();
        if (component.EnabledCalled)
        {
            component.EnabledCalled = false;
            GameLoop.Invoke(component, Lifecycle.OnDisable);
        }

        if (component.Awakened)
        {
            GameLoop.Invoke(component, Lifecycle.OnDestroy);
        }

        component.MarkDestroyed();
        component.SceneObject.RemoveComponentEntry(component);
        _componentsRemoved = true;
        _deadEntries++;
    }

    private static void MarkDestroying(SceneObject obj)
    {
        obj.IsDestroying = true;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkDestroying(obj.Transform.GetChild(i).SceneObject);
        }
    }

    // Every caller has just seen the component alive on an active object: only its own awake can have changed that.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AwakeAndEnable(Component component)
    {
        if (!component.Awakened)
        {
            component.Awakened = true;
            if ((component.Callbacks & CallbackKind.Awake) != 0)
            {
                GameLoop.Invoke(component, Lifecycle.Awake);
                if (component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
                {
                    return;
                }
            }
        }

        if (component.Enabled)
        {
            EnableComponent(component);
        }
    }

    private static void QueueStart(Component component)
    {
        if (component.Started || component.StartQueued)
        {
            return;
        }

        // Nothing to start and nothing that waits for a start (a shape's renderer, most of a level's components):
        // started at once rather than walked through the queue.
        if ((component.Callbacks & ~CallbackKind.Awake) == CallbackKind.None)
        {
            component.Started = true;
            return;
        }

        component.StartQueued = true;
        StartQueue.Add(component);
    }
}
