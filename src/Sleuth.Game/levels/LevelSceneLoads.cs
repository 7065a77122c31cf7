namespace Sleuth.Game.Levels;

/// <summary>
/// The background scene loads the level catalogue started, oldest first. A held load that is never released
/// (the player went home instead of retrying) keeps its prepared scene: it is handed out again the next time
/// its scene is asked for, so a later Play activates it instead of building the scene again.
/// </summary>
internal sealed class LevelSceneLoads
{
    private readonly List<SceneLoadOperation> _loads = new();
    private readonly Action<SceneLoadOperation> _completed;

    public LevelSceneLoads(Action<SceneLoadOperation> completed)
    {
        _completed = completed;
    }

    /// <summary>A background load of the scene, held back or allowed to activate; null for an unknown scene.</summary>
    public SceneLoadOperation? Begin(int sceneIndex, bool hold)
    {
        var load = FindHeld(sceneIndex);
        if (load == null)
        {
            load = SceneManager.LoadSceneAsync(sceneIndex);
            if (load == null)
            {
                return null;
            }

            load.AllowSceneActivation = false;
            load.Completed += _completed;
            _loads.Add(load);
        }

        if (!hold)
        {
            Release(load);
        }

        return load;
    }

    /// <summary>A load of the scene that is prepared or preparing and held back, or null.</summary>
    public SceneLoadOperation? FindHeld(int sceneIndex)
    {
        Forget();
        foreach (var load in _loads)
        {
            if (load.BuildIndex == sceneIndex && !load.AllowSceneActivation)
            {
                return load;
            }
        }

        return null;
    }

    /// <summary>Lets the load activate; a held load ahead of it does not keep it waiting.</summary>
    public static void Release(SceneLoadOperation load) => load.AllowSceneActivation = true;

    private void Forget() => _loads.RemoveAll(static load => load.IsDone);
}
