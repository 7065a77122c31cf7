using Sleuth.Engine.Physics;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The elimination offer placed in the world: two frames after it is enabled it moves to a random character
/// spawner root of the level generator, and the player's hand entering or leaving its trigger raises the two
/// events content ties to showing and hiding the offer. Switched off with the remote <c>rvSuspects</c> flag.
/// </summary>
public sealed class Behaviour_CPX_EliminateSuspectsWorldActivator : Behaviour_CPX_RemoteValue
{
    public const string LEVEL_GENERATOR_KEY = "levelgenerator";

    public string _playerHandTag = "Player";
    public SharedEvent? EliminateSuspectsWorldActivatorTrigger;
    public SharedEvent? EliminateSuspectsWorldActivatorTriggerExit;

    private readonly Action _moveToSpawner;

    public Behaviour_CPX_EliminateSuspectsWorldActivator()
    {
        _moveToSpawner = MoveToSpawner;
        _disableWhenOff = true;
    }

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _on = settings.rvSuspects;
    }

    public void CallTriggerEvent() => EliminateSuspectsWorldActivatorTrigger?.Raise();

    public void CallTriggerExitEvent() => EliminateSuspectsWorldActivatorTriggerExit?.Raise();

    protected override void OnEnable() => this.DoAfterFrames(_moveToSpawner, 2);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == _playerHandTag)
        {
            CallTriggerEvent();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == _playerHandTag)
        {
            CallTriggerExitEvent();
        }
    }

    private void MoveToSpawner()
    {
        var generatorObject = GameManager.instance?.GetObjectOfId(LEVEL_GENERATOR_KEY);
        var generator = generatorObject.IsAlive() ? generatorObject!.GetComponent<ISuspectSpawnRoots>() : null;
        var root = generator?.charactersSpawnerRoots.GetRandomElement();
        if (root.IsAlive())
        {
            Transform.Position = root!.Position;
        }
    }
}
