namespace Sleuth.Game.Levels;

/// <summary>
/// The background scene loads the level catalogue started, oldest first. The engine prepares background loads
/// one at a time in request order and cannot drop one, so a held load that is never released (the player went
/// home instead of retrying) would keep every later load waiting. Such a load is kept and handed out again the
/// next time its scene is asked for, and a load that a held one ahead of it blocks is replaced by an immediate
/// load of the same scene: whoever releases a load gets the scene they asked for.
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

    /// <summary>
    /// Lets the load activate. When a held load ahead of it would keep it waiting, its scene is loaded at the
    /// next frame instead and false is returned; the load itself stays held for a later request.
    /// </summary>
    public bool Release(SceneLoadOperation load)
    {
        Forget();
        foreach (var ahead in _loads)
        {
            if (ReferenceEquals(ahead, load))
            {
                break;
            }

            if (!ahead.AllowSceneActivation)
            {
                SceneManager.LoadScene(load.BuildIndex);
                return false;
            }
        }

        load.AllowSceneActivation = true;
        return true;
    }

    private void Forget() => _loads.RemoveAll(static load => load.IsDone);
}
