using Sleuth.Game.Core;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// One print on the mission item, left by one suspect. Revealed, it shows whether it matches the suspect
/// under judgment and moves to the "UI" layer, out of the scanner's reach.
/// </summary>
public sealed class Behaviour_CPX_Fingerprint : Component
{
    public SceneObject? _notFoundedObject;
    public SceneObject? _matchObject;
    public SceneObject? _notMatchObject;
    public Behaviour_CPX_CharacterState? _character;

    public Behaviour_CPX_CharacterState? character => _character;

    public void SetCharacter(Behaviour_CPX_CharacterState? character) => _character = character;

    public void ShowResult()
    {
        _notFoundedObject?.SetActive(false);
        var accused = Manager_CPX_FingerprintJudgment.instance?.AccusingTarget;
        var match = _character != null && accused != null && _character.SceneObject == accused;
        _matchObject?.SetActive(match);
        _notMatchObject?.SetActive(!match);
        SceneObject.SetLayerRecursively(GameLayers.UI);
    }
}
