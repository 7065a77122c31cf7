using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Core;

/// <summary>
/// Base of the managers that live with their scene: the first one created holds the slot; later ones in the
/// same scene warn and remove themselves. Once the holder's object is destroyed the slot reads as empty and
/// the next one created takes it over.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    private static T? _instance;

    static Singleton()
    {
        Statics.Register(() => _instance = null);
    }

    /// <summary>The registered manager, or null when there is none or it was destroyed.</summary>
    public static T? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
    }

    /// <summary>Registers or rejects this manager. Derived managers call this first.</summary>
    protected override void Awake()
    {
        if (instance == null)
        {
            _instance = (T)this;
            return;
        }

        if (ReferenceEquals(_instance, this))
        {
            return;
        }

        Log.Warning(typeof(T).FullName + " already has an instance!");
        SceneObject.Destroy(SceneObject);
    }
}
