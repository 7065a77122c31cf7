using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.Scenes;

/// <summary>
/// Scenes by build index. Immediate loads happen at the start of the next frame. Background loads are prepared one
/// per frame in request order: the builder runs into a scene of its own whose root objects are held inactive, so
/// its objects exist but get no callbacks, draw nothing and are left out of searches; a load reports 0.9 once at least
/// <see cref="BackgroundLoadSeconds"/> of unscaled time have passed, and activates when allowed: the roots turn
/// active and the creation callbacks run in creation order, as if the scene had been built right then.
/// Objects marked with <see cref="DontDestroyOnLoad"/> live in a scene of their own and survive loads.
/// </summary>
public static class SceneManager
{
    private static readonly SortedDictionary<int, SceneDefinition> Definitions = new();
    private static readonly List<Scene> Loaded = new();
    private static readonly List<SceneLoadOperation> Background = new();
    private static Scene? _active;
    private static Scene? _survivors;
    private static SceneDefinition? _pendingImmediate;
    private static LoadSceneMode _pendingImmediateMode;
    private static bool _firstSceneLoaded;

    static SceneManager()
    {
        Statics.Register(Reset);
    }

    /// <summary>Raised after a scene's objects got their creation callbacks, before their first frame.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Unscaled seconds a background load takes at least to reach 0.9.</summary>
    public static float BackgroundLoadSeconds { get; set; } = 0.25f;

    public static Scene ActiveScene => ActiveSceneOrDefault;

    public static int SceneCountInBuildSettings => Definitions.Count == 0 ? 0 : Definitions.Keys.Max() + 1;

    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    /// <summary>The scene whose builder runs in the background right now, else null.</summary>
    internal static Scene? Preparing { get; private set; }

    public static bool HasPendingLoad => _pendingImmediate != null || Background.Count > 0;

    /// <summary>
    /// True while a background load is built and ready but held back: a screen is showing that will hand over to
    /// it, and idle work (warming caches for its first frame) may run.
    /// </summary>
    public static bool IsHoldingLoad
    {
        get
        {
            foreach (var operation in Background)
            {
                if (operation.Prepared != null && operation.Progress >= 0.9f && !operation.AllowSceneActivation)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal static Scene ActiveSceneOrDefault => _active ??= CreateUntitled();

    public static void Register(int buildIndex, string name, Action build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        Definitions[buildIndex] = new SceneDefinition(buildIndex, name, build ?? throw new ArgumentNullException(nameof(build)));
    }

    public static SceneDefinition? GetDefinition(int buildIndex) => Definitions.GetValueOrDefault(buildIndex);

    public static SceneDefinition? GetDefinition(string name) => Definitions.Values.FirstOrDefault(d => d.Name == name);

    public static bool HasScene(int buildIndex) => Definitions.ContainsKey(buildIndex);

    /// <summary>Loads at the start of the next frame. An unknown index logs an error and loads nothing.</summary>
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = GetDefinition(buildIndex);
        if (definition == null)
        {
            Log.Error($"Scene with build index {buildIndex} is not in the build list.");
            return;
        }

        _pendingImmediate = definition;
        _pendingImmediateMode = mode;
    }

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = GetDefinition(name);
        if (definition == null)
        {
            Log.Error($"Scene '{name}' is not in the build list.");
            return;
        }

        LoadScene(definition.BuildIndex, mode);
    }

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = GetDefinition(buildIndex);
        if (definition == null)
        {
            Log.Error($"Scene with build index {buildIndex} is not in the build list.");
            return null;
        }

        var operation = new SceneLoadOperation(definition, mode);
        Background.Add(operation);
        return operation;
    }

    /// <summary>
    /// For a scene builder's effects outside its scene (a debug menu entry, a global setting): run when the scene
    /// being built activates, which for a background load is later than its build. Outside a build it runs now.
    /// </summary>
    public static void AtActivation(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (World.IsBuilding && World.TargetScene is { } building && !building.IsLoaded)
        {
            building.AddAtActivation(action);
            return;
        }

        action();
    }

    /// <summary>Moves a root object (a child is first detached) into the survivors' scene.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null, true);
        }

        obj.Scene?.RemoveRoot(obj);
        obj.SetSceneAsRoot(Survivors);
    }

    public static bool SurvivesLoads(SceneObject obj) => obj.Scene == _survivors && _survivors != null;

    /// <summary>Builds and activates a scene right now (tests and the first scene of the program).</summary>
    public static Scene LoadSceneNow(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = GetDefinition(buildIndex) ?? throw new ArgumentException($"Scene with build index {buildIndex} is not in the build list.", nameof(buildIndex));
        return Activate(definition, mode);
    }

    /// <summary>Frame step 1: pending immediate load, background progress and allowed activations.</summary>
    internal static void ProcessLoads(float unscaledDelta)
    {
        if (_pendingImmediate != null)
        {
            var definition = _pendingImmediate;
            _pendingImmediate = null;
            Activate(definition, _pendingImmediateMode);
        }

        if (Background.Count == 0)
        {
            return;
        }

        // One background load is prepared per frame, oldest first. Each prepared load climbs on its own clock,
        // and the oldest that may activate does, one a frame: a load held back waits without holding up the loads
        // asked for after it (a level-end screen holds the retry and the home scene; the player picks either).
        for (var i = 0; i < Background.Count; i++)
        {
            if (Background[i].Prepared == null)
            {
                Prepare(Background[i]);
                break;
            }
        }

        var ready = -1;
        for (var i = 0; i < Background.Count; i++)
        {
            var operation = Background[i];
            if (operation.Prepared == null)
            {
                continue;
            }

            operation.ElapsedSeconds += unscaledDelta;
            var share = BackgroundLoadSeconds <= 0f ? 1.0 : operation.ElapsedSeconds / BackgroundLoadSeconds;
            operation.Progress = (float)Math.Min(0.9, 0.9 * share);
            if (ready < 0 && operation.Progress >= 0.9f && operation.AllowSceneActivation)
            {
                ready = i;
            }
        }

        if (ready >= 0)
        {
            var operation = Background[ready];
            Background.RemoveAt(ready);
            ActivatePrepared(operation);
            operation.Finish();
        }
    }

    private static Scene Activate(SceneDefinition definition, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            UnloadAllLoaded();
        }

        var created = new Scene(definition.Name, definition.BuildIndex);
        Loaded.Add(created);
        if (mode == LoadSceneMode.Single || _active == null)
        {
            _active = created;
        }

        var previousTarget = World.TargetScene;
        World.TargetScene = created;
        World.BeginBuild();
        try
        {
            definition.Build();
        }
        catch (Exception exception)
        {
            GameLoop.ReportException(null, $"scene '{definition.Name}' builder", exception);
        }
        finally
        {
            World.TargetScene = previousTarget;
            World.EndBuild();
        }

        RaiseLoaded(created, mode);
        return created;
    }

    // The builder runs now, into a scene that is not loaded yet (its searches see that scene and the survivors);
    // its roots are turned inactive before the build
    // scope ends, so none of its components wakes. Lighting the builder set is kept for the activation.
    private static void Prepare(SceneLoadOperation operation)
    {
        var definition = operation.Definition;
        var scene = new Scene(definition.Name, definition.BuildIndex) { IsLoaded = false };
        operation.Prepared = scene;
        var lighting = RenderSettings.Capture();
        var previousTarget = World.TargetScene;
        World.TargetScene = scene;
        Preparing = scene;
        World.BeginBuild();
        try
        {
            definition.Build();
        }
        catch (Exception exception)
        {
            GameLoop.ReportException(null, $"scene '{definition.Name}' builder", exception);
        }
        finally
        {
            Preparing = null;
            World.TargetScene = previousTarget;
            foreach (var root in scene.RootObjects)
            {
                if (root.ActiveSelf)
                {
                    operation.HeldRoots.Add(root);
                    root.SetActive(false);
                }
            }

            World.EndBuild();
            operation.Lighting = RenderSettings.Capture();
            RenderSettings.Restore(lighting);
        }
    }

    private static void ActivatePrepared(SceneLoadOperation operation)
    {
        if (operation.Mode == LoadSceneMode.Single)
        {
            UnloadAllLoaded();
        }

        var scene = operation.Prepared!;
        scene.IsLoaded = true;
        Loaded.Add(scene);
        if (operation.Mode == LoadSceneMode.Single || _active == null)
        {
            _active = scene;
        }

        RenderSettings.Restore(operation.Lighting);
        scene.RunAtActivation();
        World.ActivatePrepared(operation.HeldRoots);
        operation.HeldRoots.Clear();
        RaiseLoaded(scene, operation.Mode);
    }

    private static void UnloadAllLoaded()
    {
        foreach (var scene in Loaded.ToArray())
        {
            Unload(scene);
        }

        if (_active != null && _active.BuildIndex < 0 && _active != _survivors)
        {
            Unload(_active);
        }
    }

    private static void RaiseLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!_firstSceneLoaded)
        {
            _firstSceneLoaded = true;
            GameLoop.RunStartupInitializers();
        }

        SceneLoaded?.Invoke(scene, mode);
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            World.DestroyNow(root);
        }

        scene.IsLoaded = false;
        Loaded.Remove(scene);
        World.Compact(now: true);
    }

    private static Scene CreateUntitled()
    {
        var scene = new Scene("Untitled", -1);
        return scene;
    }

    private static Scene Survivors => _survivors ??= new Scene("DontDestroyOnLoad", -1);

    private static void Reset()
    {
        Definitions.Clear();
        Loaded.Clear();
        Background.Clear();
        _active = null;
        _survivors = null;
        _pendingImmediate = null;
        _pendingImmediateMode = LoadSceneMode.Single;
        _firstSceneLoaded = false;
        Preparing = null;
        SceneLoaded = null;
        BackgroundLoadSeconds = 0.25f;
    }
}
