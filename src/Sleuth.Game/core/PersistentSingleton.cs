namespace Sleuth.Game.Core;

/// <summary>
/// Base of the managers that live for the whole run. The first one becomes a root object that survives scene
/// loads; the copies a reload of its scene brings destroy themselves without a word.
/// </summary>
public abstract class PersistentSingleton<T> : Component
    where T : PersistentSingleton<T>
{
    private static T? _instance;

    static PersistentSingleton()
    {
        Statics.Register(() => _instance = null);
    }

    /// <summary>The registered manager, or null when there is none or it was destroyed.</summary>
    public static T? Instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
    }

    /// <summary>Registers or rejects this manager. Derived managers call this first.</summary>
    protected override void Awake()
    {
        if (Instance != null)
        {
            if (!ReferenceEquals(_instance, this))
            {
                SceneObject.Destroy(SceneObject);
            }

            return;
        }

        _instance = (T)this;
        Transform.SetParent(null, true);
        SceneManager.DontDestroyOnLoad(SceneObject);
    }
}
