using System.Collections;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Settings;

/// <summary>
/// Raises <see cref="OnGameSettingsConnected"/> once server settings are in: at the end of the frame it is
/// enabled when they already arrived, else two frames after each arrival. After <see cref="TIME_OUT_TIME"/>
/// seconds without any, it logs the time-out and raises the list anyway, so its targets must bear being
/// called more than once.
/// </summary>
public sealed class Behaviour_OnZarvikGameSettingsConnected : Component
{
    public const float TIME_OUT_TIME = 5f;

    /// <summary>Whether server settings have arrived at least once since start.</summary>
    public static bool initialized;

    public readonly ActionList OnGameSettingsConnected = new();

    private Routine? _timeOut;
    private bool _listening;

    static Behaviour_OnZarvikGameSettingsConnected()
    {
        Statics.Register(() => initialized = false);
    }

    /// <summary>Start-up initialiser: marks the first arrival of server settings.</summary>
    public static void StaticInitialize() => GameSettingsEvents.GameSettingsUpdated += MarkInitialized;

    protected override void OnEnable()
    {
        if (initialized)
        {
            this.DoAfterFrames(RaiseConnected, 1);
        }
        else if (!_listening)
        {
            // Kept while disabled: an arrival still raises the list when the object is enabled again.
            GameSettingsEvents.GameSettingsUpdated += OnSettingsArrived;
            _listening = true;
        }

        _timeOut = StartRoutine(TimeOutAfter(TIME_OUT_TIME));
    }

    protected override void OnDisable()
    {
        StopRoutine(_timeOut);
        _timeOut = null;
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            GameSettingsEvents.GameSettingsUpdated -= OnSettingsArrived;
            _listening = false;
        }
    }

    private static void MarkInitialized() => initialized = true;

    private void OnSettingsArrived()
    {
        if (this.IsAlive() && SceneObject.ActiveInHierarchy)
        {
            this.DoAfterFrames(RaiseConnected, 2);
        }
    }

    private IEnumerator TimeOutAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _timeOut = null;
        if (!initialized)
        {
            Log.Error("Zarvik Game Settings Time Out!");
            RaiseConnected();
        }
    }

    private void RaiseConnected() => OnGameSettingsConnected.Invoke();
}
