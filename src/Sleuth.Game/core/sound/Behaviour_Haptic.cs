namespace Sleuth.Game.Core.Sound;

/// <summary>Plays a haptic through the haptic manager when its object is shown, or when content asks.</summary>
public sealed class Behaviour_Haptic : Component
{
    public bool _playOnEnable;
    public string _haptic = string.Empty;
    public bool _useHapticManager = true;

    public void EnableCheck()
    {
        if (_playOnEnable && _useHapticManager)
        {
            Manager_Haptic.instance?.PlayHaptic(_haptic);
        }
    }

    public void PlayHaptic() => PlayHaptic(_haptic);

    public void PlayHaptic(string haptic) => Manager_Haptic.instance?.PlayHaptic(haptic);

    protected override void OnEnable() => EnableCheck();
}
