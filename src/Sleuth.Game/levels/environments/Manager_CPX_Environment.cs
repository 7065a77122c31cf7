using Sleuth.Game.Core;

namespace Sleuth.Game.Levels.Environments;

/// <summary>
/// Places the 3D surroundings of the map and of each level by environment id, and the background far behind
/// them. Lives for the whole run, so the copy it placed stays across scene loads until it is replaced: the
/// catalogue replaces it after each level scene has loaded and the map when the home scene is built.
/// </summary>
public sealed class Manager_CPX_Environment : PersistentSingleton<Manager_CPX_Environment>, ILevelEnvironment
{
    public Transform? _backgroundPoint;
    public List<Environment>? _environments;
    public SceneObject? _currentEnvironmentInstance;
    public SceneObject? _currentBackgroundInstance;

    /// <summary>Replaces the current surroundings with those of <paramref name="id"/>; an unknown id leaves none.</summary>
    public void SetEnvironment(string id)
    {
        SceneObject.Destroy(_currentEnvironmentInstance);
        _currentEnvironmentInstance = null;
        if (_environments == null)
        {
            return;
        }

        if (TryFind(id, out var environment) && environment.Template?.Resolve() is { } template)
        {
            _currentEnvironmentInstance = template.Instantiate(Transform);
        }
    }

    /// <summary>Replaces the current background with that of <paramref name="id"/>, under the background point.</summary>
    public void SetBackground(string id)
    {
        SceneObject.Destroy(_currentBackgroundInstance);
        _currentBackgroundInstance = null;
        if (_environments == null || _backgroundPoint == null)
        {
            return;
        }

        if (TryFind(id, out var environment) && environment.BackgroundTemplate?.Resolve() is { } template)
        {
            _currentBackgroundInstance = template.Instantiate(_backgroundPoint);
        }
    }

    private bool TryFind(string id, out Environment found)
    {
        foreach (var environment in _environments!)
        {
            if (string.Equals(environment.Id, id, StringComparison.Ordinal))
            {
                found = environment;
                return true;
            }
        }

        found = default;
        return false;
    }
}
