using Sleuth.Engine.Tweening;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Rating;

/// <summary>
/// The rating adapter: two seconds of real time after each scene load (only the latest load counts) it counts
/// the scene's finished plays in the kit's play statistics and lets the kit decide whether its rating pop-up
/// shows.
/// </summary>
public static class ZarvikRating
{
    public const float Delay = 2f;

    private static readonly Action<Scene, LoadSceneMode> OnSceneLoaded = (_, _) => ScheduleSetOnWinLose();
    private static readonly Action SetOnWinLoseAction = SetOnWinLose;
    private static Tween? _setOnWinLose;
    private static bool _initialized;

    static ZarvikRating()
    {
        Statics.Register(() =>
        {
            if (_initialized)
            {
                SceneManager.SceneLoaded -= OnSceneLoaded;
            }

            _initialized = false;
            _setOnWinLose = null;
        });
    }

    /// <summary>Start-up initialiser.</summary>
    public static void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    public static void TryShowRating()
    {
        if (GameManager.instance != null && Umbrella.IsInstalled)
        {
            Umbrella.Rating.TryShowRatingPopUp();
        }
    }

    private static void ScheduleSetOnWinLose()
    {
        _setOnWinLose?.Kill();
        _setOnWinLose = Tweens.DelayedCall(Delay, SetOnWinLoseAction, ignoreTimeScale: true);
    }

    private static void SetOnWinLose()
    {
        _setOnWinLose = null;
        var game = GameManager.instance;
        if (game == null || !Umbrella.IsInstalled)
        {
            return;
        }

        var stats = Umbrella.Core.GetUseStats();
        game.OnWin += stats.RecordANewPlay;
        game.OnLose += stats.RecordANewPlay;
        TryShowRating();
    }
}
