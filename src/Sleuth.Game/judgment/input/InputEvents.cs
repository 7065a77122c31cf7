using Sleuth.Engine.Shared;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// The selection and input events as shared assets, found by name, so the detectors on the suspects, the
/// player hand, the input manager and the panels that react meet on the same asset without wiring each other.
/// Components that are given no event use these.
/// </summary>
public static class InputEvents
{
    public const string CharacterSelectedName = "Input/OnCharacterSelectGO";

    public const string CharacterUnselectedName = "Input/OnCharacterUnselectGO";

    public const string SwitchInputStateName = "Input/OnSwitchInputState";

    public const string AccuseCharacterName = "Input/OnAccuseCharacter";

    /// <summary>Raised with a suspect the hand started pointing at.</summary>
    public static SharedEvent<SceneObject> CharacterSelected => SharedEvent<SceneObject>.GetOrCreate(CharacterSelectedName);

    /// <summary>Raised with a suspect the hand stopped pointing at.</summary>
    public static SharedEvent<SceneObject> CharacterUnselected => SharedEvent<SceneObject>.GetOrCreate(CharacterUnselectedName);

    /// <summary>Raised with the new state whenever input is switched on or off.</summary>
    public static SharedEvent<bool> SwitchInputState => SharedEvent<bool>.GetOrCreate(SwitchInputStateName);

    /// <summary>Raised when the suspect pointed at is pressed.</summary>
    public static SharedEvent AccuseCharacter => SharedEvent.GetOrCreate(AccuseCharacterName);
}
