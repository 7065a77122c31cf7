using Sleuth.Engine.Shared;
using Sleuth.Engine.Tweening;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Dialogue;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>
/// The interrogation of the accused, switched on when stage 2 of an interrogation level starts: the accused
/// walks to the judgment spot, and the dialogue runner learns whether it is guilty or innocent, which mission
/// the level is about, and the two script functions "AddSuspicion" (moves the suspicion meter) and "Ask" (the
/// accused reacts to a question). The variables and functions stay in the runner after it is switched off;
/// the next interrogation replaces them.
/// </summary>
public sealed class Behaviour_CPX_Interrogation : Component
{
    public const string GuiltyVariable = "Guilty";
    public const string InnocentVariable = "Innocent";
    public const string MissionIDVariable = "MissionID";
    public const string AddSuspicionFunction = "AddSuspicion";
    public const string AskFunction = "Ask";

    /// <summary>The judgment spot.</summary>
    public Transform? _accusingPoint;

    public SharedEvent<SceneObject>? OnCharacterAskGO;

    /// <summary>How long the walk to the spot takes; 0 puts the accused there at once.</summary>
    public float _walkSeconds = 0.9f;

    /// <summary>The current mission's id; the scene builder connects it to the level's events.</summary>
    public Func<string>? _currentMissionID;

    private readonly Action<double> _addSuspicion;
    private readonly Action _ask;

    public Behaviour_CPX_Interrogation()
    {
        _addSuspicion = AddSuspicion;
        _ask = Ask;
    }

    public SceneObject? accused => Manager_CPX_AccuseAndDecide.instance?.lastAccusingTarget;

    public void AddSuspicion(double amount) => Manager_CPX_SuspicionMeter.instance?.AddSuspicion((float)amount);

    public void Ask()
    {
        var target = accused;
        if (OnCharacterAskGO != null && target.IsAlive())
        {
            OnCharacterAskGO.Raise(target!);
        }
    }

    protected override void OnEnable()
    {
        var target = accused;
        if (target.IsAlive() && _accusingPoint != null)
        {
            WalkToSpot(target!.Transform, _accusingPoint);
        }

        var category = target.IsAlive() ? target!.GetComponent<Behaviour_CPX_CharacterState>()?.category : null;
        DialogueRunner.SetVariable(GuiltyVariable, category == CharacterState.Guilty);
        DialogueRunner.SetVariable(InnocentVariable, category == CharacterState.Innocent);
        DialogueRunner.SetVariable(MissionIDVariable, _currentMissionID?.Invoke() ?? string.Empty);
        DialogueRunner.RegisterFunction(AddSuspicionFunction, _addSuspicion);
        DialogueRunner.RegisterFunction(AskFunction, _ask);
    }

    private void WalkToSpot(Transform suspect, Transform spot)
    {
        // Suspects already face the camera, so only the place changes.
        Tweens.Kill(suspect);
        if (_walkSeconds <= 0f)
        {
            suspect.Position = spot.Position;
        }
        else
        {
            Tweens.Move(suspect, spot.Position, _walkSeconds).SetEase(Ease.InOutQuad);
        }
    }
}
