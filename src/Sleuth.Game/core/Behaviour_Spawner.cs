using System.Numerics;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Physics;

namespace Sleuth.Game.Core;

/// <summary>
/// Spawns copies of a template on request: at its own transform by default, refused while something of
/// <see cref="_avoidanceLayerMask"/> stands within <see cref="_avoidanceRadius"/> there when avoidance is on.
/// A copy sits at the point plus the template's own position, turned by the point's rotation on top of the
/// template's. With <see cref="_save"/> the number of copies survives restarts and is spawned again on creation.
/// Subclasses change where copies go through <see cref="TryGetSpawnPoint"/>.
/// </summary>
public class Behaviour_Spawner : Component
{
    public const string DefaultSaveKey = "Spawner";

    public Template? _template;

    /// <summary>Copies spawned when enabled, with <see cref="_spawnOnEnable"/>.</summary>
    public int _amount = 1;

    public bool _spawnOnEnable;

    /// <summary>Most copies this spawner makes; −1 for no limit.</summary>
    public int _maxInstances = -1;

    /// <summary>How many times one spawn asks for a point before it gives up.</summary>
    public int _spawnAttempts = 8;

    /// <summary>Parent each copy to its spawn point instead of leaving it a root object.</summary>
    public bool _spawnAsChild;

    public bool _avoidance;

    public float _avoidanceRadius = 1f;

    public int _avoidanceLayerMask = LayerMask.Everything;

    public bool _save;

    public string _saveKey = DefaultSaveKey;

    private readonly List<SceneObject> _instances = new();
    private int _spawnedCount;

    /// <summary>The copies made so far that are still alive, in spawn order.</summary>
    public IReadOnlyList<SceneObject> instances
    {
        get
        {
            _instances.RemoveAll(static copy => !copy.IsAlive());
            return _instances;
        }
    }

    /// <summary>How many copies this spawner has made, destroyed ones included (what the limit and the save count).</summary>
    public int spawnedCount => _spawnedCount;

    /// <summary>One copy at the next accepted spawn point, or null (no template, limit reached, no point found).</summary>
    public virtual SceneObject? Spawn()
    {
        if (_template == null)
        {
            Log.Warning("Spawner `" + SceneObject.Name + "` has no template to spawn.");
            return null;
        }

        if (_maxInstances >= 0 && _spawnedCount >= _maxInstances)
        {
            return null;
        }

        for (var attempt = 0; attempt < _spawnAttempts; attempt++)
        {
            if (TryGetSpawnPoint(out var position, out var rotation, out var parent))
            {
                return SpawnAt(position, rotation, parent);
            }
        }

        return null;
    }

    /// <summary>Spawns <paramref name="amount"/> copies, stopping at the first that cannot be made.</summary>
    public void Spawn(int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            if (Spawn() == null)
            {
                return;
            }
        }
    }

    /// <summary>Forgets the stored number of copies.</summary>
    public void ResetSave() => Prefs.DeleteKey(_saveKey);

    protected override void Awake()
    {
        if (_save)
        {
            Spawn(Prefs.GetInt(_saveKey, 0));
        }
    }

    protected override void OnEnable()
    {
        if (_spawnOnEnable)
        {
            Spawn(_amount);
        }
    }

    /// <summary>Where the next copy goes; by default this spawner's own transform when the avoidance test accepts it.</summary>
    protected virtual bool TryGetSpawnPoint(out Vector3 position, out Quaternion rotation, out Transform? parent)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        parent = Transform;
        return IsFree(position);
    }

    /// <summary>The avoidance test: always true with avoidance off.</summary>
    protected bool IsFree(Vector3 point) =>
        !_avoidance || !PhysicsWorld.CheckSphere(point, _avoidanceRadius, _avoidanceLayerMask);

    private SceneObject SpawnAt(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var copy = _template!.Instantiate(_spawnAsChild ? parent : null);

        // The builder's placement of its root is the template's own offset and turn.
        var ownPosition = copy.Transform.LocalPosition;
        var ownRotation = copy.Transform.LocalRotation;
        copy.Transform.Position = position + ownPosition;
        copy.Transform.Rotation = rotation * ownRotation;

        _instances.Add(copy);
        _spawnedCount++;
        if (_save)
        {
            Prefs.SetInt(_saveKey, _spawnedCount);
        }

        return copy;
    }
}
