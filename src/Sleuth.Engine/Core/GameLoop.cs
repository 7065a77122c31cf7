using System.Runtime.CompilerServices;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.Core;

/// <summary>
/// The frame loop. <see cref="Step"/> runs one frame, always in this order (tests and game code rely on it):
/// <list type="number">
/// <item>0. Input: the pointer and keys of this frame are latched; UI pointer events, then finger gestures.</item>
/// <item>1. Scene loads: a pending immediate load, background progress, and activation of a finished
///    background load whose activation is allowed; scene-loaded is raised after the new scene's creation
///    callbacks (Awake, OnEnable).</item>
/// <item>2. Start for every enabled component that has not started, in the order they were enabled; repeated
///    until none is left, so objects created during this step start in the same frame. The start-up
///    initialisers run once, after the first scene's creation callbacks and before its first Start.</item>
/// <item>3. Fixed steps of <see cref="Time.FixedDeltaTime"/> game seconds each, from an accumulator (a frame
///    counts for at most 0.25 s and at most 5 steps run; the rest is dropped): FixedUpdate, then the
///    physics step with trigger enter/stay/exit.</item>
/// <item>4. Update, in creation order.</item>
/// <item>5. Routines resume (next frame, scaled or unscaled seconds, frames, wait-until), then tweens and
///    delayed calls advance.</item>
/// <item>6. LateUpdate, in creation order.</item>
/// <item>7. Render (the backend draws; headless does nothing).</item>
/// <item>8. End of frame: routines waiting for the end of frame resume, in request order.</item>
/// <item>9. Pending destructions: OnDisable, OnDestroy, removal.</item>
/// </list>
/// Objects created later in a frame (in Update, a routine, the end of frame) get Awake and OnEnable at once
/// and Start in the next frame's step 2. Loops walk snapshots, so callbacks may create, destroy or
/// unsubscribe safely; an object whose destruction was requested gets no further callbacks.
/// </summary>
public static class GameLoop
{
    private const int MaxFixedStepsPerFrame = 5;
    private static readonly List<Action> StartupInitializers = new();
    private static readonly List<Component> Snapshot = new();
    private static double _fixedAccumulator;
    private static bool _initializersRan;

    static GameLoop()
    {
        Statics.Register(ResetOwnState);
    }

    /// <summary>Draws frames; null when headless.</summary>
    public static IRenderer? Renderer { get; set; }

    /// <summary>Exceptions caught in callbacks since the last reset.</summary>
    public static int ExceptionCount { get; private set; }

    /// <summary>When set, callback exceptions are rethrown after being logged (for tests that want them loud).</summary>
    public static bool RethrowExceptions { get; set; }

    public static bool IsInFrame { get; private set; }

    /// <summary>Returns the whole run to a clean world: every registered static is reset.</summary>
    public static void Reset() => Statics.ResetAll();

    /// <summary>Adds an initialiser run once after the first scene has loaded (framework and services).</summary>
    public static void AddStartupInitializer(Action initializer)
    {
        ArgumentNullException.ThrowIfNull(initializer);
        if (_initializersRan)
        {
            initializer();
            return;
        }

        StartupInitializers.Add(initializer);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaTime"/> seconds each.</summary>
    public static void StepFrames(int frames, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaTime);
        }
    }

    /// <summary>Runs frames until the given unscaled seconds have passed.</summary>
    public static void StepSeconds(float seconds, float deltaTime = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / deltaTime - 1e-4f);
        StepFrames(Math.Max(frames, 1), deltaTime);
    }

    public static void Step(float deltaTime)
    {
        if (IsInFrame)
        {
            throw new InvalidOperationException("GameLoop.Step cannot be called from inside a frame.");
        }

        IsInFrame = true;
        try
        {
            FramePhaseClock.BeginFrame();
            Time.BeginFrame(deltaTime);

            InputSystem.BeginFrame();
            FramePhaseClock.EndPhase(0);

            SceneManager.ProcessLoads(Time.UnscaledDeltaTime);
            FramePhaseClock.EndPhase(1);

            World.RunStarts();
            FramePhaseClock.EndPhase(2);

            RunFixedSteps();
            FramePhaseClock.EndPhase(3);

            RunPhase(World.Updaters, Phase.Update);
            FramePhaseClock.EndPhase(4);

            Routines.ResumeFrame();
            TweenRunner.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
            FramePhaseClock.EndPhase(5);

            RunPhase(World.LateUpdaters, Phase.LateUpdate);
            FramePhaseClock.EndPhase(6);

            if (Renderer != null)
            {
                try
                {
                    Renderer.Render();
                }
                catch (Exception exception)
                {
                    ReportException(null, "render", exception);
                }
            }

            FramePhaseClock.EndPhase(7);

            Routines.EndOfFrame();
            FramePhaseClock.EndPhase(8);

            World.FlushDestroys();
            FramePhaseClock.EndPhase(9);
        }
        finally
        {
            IsInFrame = false;
        }
    }

    internal static void RunStartupInitializers()
    {
        if (_initializersRan)
        {
            return;
        }

        _initializersRan = true;
        foreach (var initializer in StartupInitializers.ToArray())
        {
            try
            {
                initializer();
            }
            catch (Exception exception)
            {
                ReportException(null, "start-up initialiser", exception);
            }
        }
    }

    /// <summary>Runs one lifecycle callback, catching and reporting what it throws (no delegate, no garbage).</summary>
    // Hot in every level build: compiled at full speed from its first call (see World.Register).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Invoke(Component component, Lifecycle callback)
    {
        try
        {
            switch (callback)
            {
                case Lifecycle.Awake:
                    component.CallAwake();
                    break;
                case Lifecycle.OnEnable:
                    component.CallOnEnable();
                    break;
                case Lifecycle.Start:
                    component.CallStart();
                    break;
                case Lifecycle.OnDisable:
                    component.CallOnDisable();
                    break;
                default:
                    component.CallOnDestroy();
                    break;
            }
        }
        catch (Exception exception) when (exception is not CallbackException)
        {
            ReportException(component, callback.ToString(), exception);
        }
    }

    internal static void ReportException(Component? component, string where, Exception exception)
    {
        ExceptionCount++;
        var owner = component == null ? string.Empty : $"{component.GetType().Name} on '{component.SceneObject.Name}' ";
        Log.Error($"Exception in {owner}{where}: {exception}");
        if (RethrowExceptions)
        {
            throw new CallbackException($"{owner}{where} failed: {exception.Message}", exception);
        }
    }

    private static void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        var fixedStep = Time.FixedDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= fixedStep - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedStep;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RunPhase(World.FixedUpdaters, Phase.FixedUpdate);
                PhysicsWorld.Step(fixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (_fixedAccumulator >= fixedStep)
        {
            _fixedAccumulator = 0;
        }
    }

    private static void RunPhase(IReadOnlyList<Component> components, Phase phase)
    {
        if (components.Count == 0)
        {
            return;
        }

        Snapshot.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            Snapshot.Add(components[i]);
        }

        for (var i = 0; i < Snapshot.Count; i++)
        {
            var component = Snapshot[i];
            if (!component.Started || !component.Enabled || !component.CanReceiveCallbacks || !component.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case Phase.Update:
                        component.CallUpdate();
                        break;
                    case Phase.FixedUpdate:
                        component.CallFixedUpdate();
                        break;
                    default:
                        component.CallLateUpdate();
                        break;
                }
            }
            catch (Exception exception) when (exception is not CallbackException)
            {
                ReportException(component, phase.ToString(), exception);
            }
        }

        Snapshot.Clear();
    }

    private static void ResetOwnState()
    {
        StartupInitializers.Clear();
        Snapshot.Clear();
        _fixedAccumulator = 0;
        _initializersRan = false;
        Renderer = null;
        ExceptionCount = 0;
        RethrowExceptions = false;
        IsInFrame = false;
    }

    private enum Phase
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }
}
