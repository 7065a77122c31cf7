using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Ads;

namespace Sleuth.Game.Content.Sound;

/// <summary>
/// The sounds and haptics that answer the player's actions wherever they happen: every button press, the
/// hand finding a suspect, an accusation, a right or wrong verdict, an advert's reward, a new map point
/// on coming home, and the win or lose stinger over the music. It lives with the audio managers for the
/// whole run and follows each scene's game manager.
/// </summary>
public sealed class Behaviour_CPX_SoundCues : Component
{
    /// <summary>The unlock chime waits for the map to settle.</summary>
    public const float UnlockDelay = 0.5f;

    private readonly Action<Button> _pressed;
    private readonly Action<SceneObject> _handOver;
    private readonly Action _accuse;
    private readonly Action _right;
    private readonly Action _wrong;
    private readonly Action _reward;
    private readonly Action _won;
    private readonly Action _lost;
    private readonly Action<Scene, LoadSceneMode> _sceneLoaded;
    private readonly Action _unlock;
    private GameManager? _gameManager;
    private int _levelSeenAtHome;

    public Behaviour_CPX_SoundCues()
    {
        _pressed = _ => Sfx.Play(SoundNames.ButtonPress);
        _handOver = _ => Cue(SoundNames.HandOver, Manager_Haptic.Selection);
        _accuse = () => Cue(SoundNames.Accuse, Manager_Haptic.Heavy);
        _right = () => Cue(SoundNames.VerdictRight, Manager_Haptic.Success);
        _wrong = () => Cue(SoundNames.VerdictWrong, Manager_Haptic.Fail);
        _reward = () => Cue(SoundNames.AdvertReward, Manager_Haptic.Success);
        _won = () => Manager_Music.instance?.ChangeMusic(SoundNames.WinStinger, loop: false);
        _lost = () => Manager_Music.instance?.ChangeMusic(SoundNames.LoseStinger, loop: false);
        _sceneLoaded = SceneLoaded;
        _unlock = () => Sfx.Play(SoundNames.MapUnlock);
    }

    protected override void OnEnable()
    {
        Button.AnyPressed += _pressed;
        InputEvents.CharacterSelected.AddListener(_handOver);
        VerdictEvents.Accuse.AddListener(_accuse);
        VerdictEvents.DecideCorrect.AddListener(_right);
        VerdictEvents.DecideIncorrect.AddListener(_wrong);
        NimboAds.OnEarnRewarded.Add(_reward);
        SceneManager.SceneLoaded += _sceneLoaded;
    }

    protected override void OnDisable()
    {
        Button.AnyPressed -= _pressed;
        InputEvents.CharacterSelected.RemoveListener(_handOver);
        VerdictEvents.Accuse.RemoveListener(_accuse);
        VerdictEvents.DecideCorrect.RemoveListener(_right);
        VerdictEvents.DecideIncorrect.RemoveListener(_wrong);
        NimboAds.OnEarnRewarded.Remove(_reward);
        SceneManager.SceneLoaded -= _sceneLoaded;
        Follow(null);
    }

    // Each scene brings its own game manager; the stingers follow whichever is current.
    protected override void Update()
    {
        var manager = GameManager.instance;
        if (!ReferenceEquals(manager, _gameManager))
        {
            Follow(manager);
        }
    }

    private static void Cue(string sound, string haptic)
    {
        Sfx.Play(sound);
        Manager_Haptic.instance?.PlayHaptic(haptic);
    }

    private void Follow(GameManager? manager)
    {
        if (_gameManager.IsAlive())
        {
            _gameManager!.OnWin -= _won;
            _gameManager.OnLose -= _lost;
        }

        _gameManager = manager;
        if (manager != null)
        {
            manager.OnWin += _won;
            manager.OnLose += _lost;
        }
    }

    // Coming home to a map whose current level moved on since the last visit: the new point chimes.
    private void SceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.BuildIndex != GameScenes.HomeBuildIndex)
        {
            return;
        }

        var level = Manager_CPX_Level.lastLevelSaved;
        if (_levelSeenAtHome != 0 && level > _levelSeenAtHome)
        {
            this.DoDelayed(UnlockDelay, _unlock, ignoreTimeScale: true);
        }

        _levelSeenAtHome = level;
    }
}
