using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Content.Sound;

/// <summary>
/// The audio object that lives for the whole run: the sound effect, music and haptic managers filled from
/// the sound bank, and the cues that answer the player's actions. Built once; later calls do nothing.
/// </summary>
public static class AudioManagers
{
    public static void Build()
    {
        if (Manager_Audio.instance != null)
        {
            return;
        }

        var root = new SceneObject("Audio");
        SceneManager.DontDestroyOnLoad(root);
        root.AddComponent<Manager_Audio>().UseBank(SoundBank.Current);
        root.AddComponent<Manager_Music>().UseBank(SoundBank.Current);
        root.AddComponent<Manager_Haptic>().UseDefaultTable();
        root.AddComponent<Behaviour_CPX_SoundCues>();
    }
}
