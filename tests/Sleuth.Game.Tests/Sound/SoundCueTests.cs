/*
 * Checks which sounds and haptics game events set off, with the shipped sound bank and the real
 * audio managers over a recording backend. The constructor sets up the audio; the tests then
 * press, raise verdict events, win a game or load the home scene, and compare the complete list of
 * starts in order.
 */
using Sleuth.Engine.Audio;
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Content.Sound;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Tests.Sound;

public sealed class SoundCueTests : GameTestBase
{
    private readonly FakeAudioBackend _backend = new();

    public SoundCueTests()
    {
        // Backend and bank are in place before Build runs, so the managers never work without
        // them.
        AudioSystem.Backend = _backend;
        SoundBank.Current = SoundBankReader.Load(ContentLoader.DefaultDataDirectory);
        AudioManagers.Build();
        GameLoop.Step(1f / 60f);
    }

    [Fact]
    public void Presses_accusations_and_verdicts_answer_with_their_sounds_and_haptics()
    {
        var button = Create<Button>("Any Button");
        button.Press();
        // Each event gets a frame of its own, which keeps the order of sounds clear.
        GameLoop.Step(1f / 60f);
        VerdictEvents.Accuse.Raise();
        GameLoop.Step(1f / 60f);
        VerdictEvents.DecideCorrect.Raise();
        GameLoop.Step(1f / 60f);
        VerdictEvents.DecideIncorrect.Raise();

        Assert.Equal(new[] { SoundNames.ButtonPress, SoundNames.Accuse, SoundNames.VerdictRight, SoundNames.VerdictWrong }, _backend.Started);
        // Four events give four sounds but three haptics, so one of them answers by sound alone.
        Assert.Equal(new[] { HapticType.HEAVY, HapticType.SUCCESS, HapticType.FAIL }, Kit.HapticTriggers);
    }

    [Fact]
    public void A_win_plays_the_stinger_over_the_music_and_the_audio_outlives_scene_loads()
    {
        // The scene is loaded after the managers were built, so finding their instances later
        // shows that they survive a load.
        LoadScene(() => new SceneObject("GameManager").AddComponent<GameManager>(), buildIndex: 5);
        GameLoop.Step(1f / 60f);

        GameManager.instance!.WinGame();

        Assert.Equal(new[] { SoundNames.WinStinger }, _backend.Started);
        Assert.NotNull(Manager_Audio.instance);
        Assert.NotNull(Manager_Music.instance);
    }

    [Fact]
    public void Coming_home_to_a_map_that_moved_on_chimes_once_for_the_new_point()
    {
        // The first visit, at level 3, has nothing to compare with and stays silent, as does the
        // second with the same value. The move to 4 brings the one chime; a chime on either
        // earlier visit would lengthen the list.
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, 3);
        LoadScene(() => { }, GameScenes.HomeBuildIndex, GameScenes.HomeSceneName);
        GameLoop.StepSeconds(1f);
        LoadScene(() => { }, GameScenes.HomeBuildIndex, GameScenes.HomeSceneName);
        GameLoop.StepSeconds(1f);
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, 4);
        LoadScene(() => { }, GameScenes.HomeBuildIndex, GameScenes.HomeSceneName);
        GameLoop.StepSeconds(1f);

        Assert.Equal(new[] { SoundNames.MapUnlock }, _backend.Started);
    }
}
