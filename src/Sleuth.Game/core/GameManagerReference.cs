using System.Collections;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Core;

/// <summary>
/// Shared wait of the player and enemy references: when enabled, look for a game manager once per end of
/// frame, at most 1000 times, then register; on disable (when asked) and on destruction, unregister.
/// </summary>
public abstract class GameManagerReference : Component
{
    private const int MaxFramesToWait = 1000;

    public bool _removeOnDisable = true;

    protected abstract void Register(GameManager manager);

    protected abstract void Unregister(GameManager manager);

    protected override void OnEnable() => StartRoutine(WaitForManager());

    protected override void OnDisable()
    {
        if (_removeOnDisable)
        {
            UnregisterFromCurrent();
        }
    }

    protected override void OnDestroy() => UnregisterFromCurrent();

    private void UnregisterFromCurrent()
    {
        var manager = GameManager.instance;
        if (manager != null)
        {
            Unregister(manager);
        }
    }

    private IEnumerator WaitForManager()
    {
        var tries = 0;
        while (GameManager.instance == null && tries < MaxFramesToWait)
        {
            yield return Wait.EndOfFrame;
            tries++;
        }

        var manager = GameManager.instance;
        if (manager == null)
        {
            Log.Error("Game Manager not found at scene...");
            yield break;
        }

        Register(manager);
    }
}
