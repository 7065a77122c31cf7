using Sleuth.Game.Core;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Services.Rating;

/// <summary>
/// Asks for the platform's review sheet once, on a scene load after the player has passed level 2, and
/// remembers under "GAME_REVIEW" that it was launched. A request that fails stores nothing, so the next scene
/// load asks again.
/// </summary>
public static class Manager_GameReview
{
    public const string SAVE_KEY = "GAME_REVIEW";

    private static readonly Action<Scene, LoadSceneMode> OnSceneLoaded = (_, _) => TryRequestReview();
    private static IStoreReviewClient? _reviewManager;
    private static bool _initialized;

    static Manager_GameReview()
    {
        Statics.Register(() =>
        {
            if (_initialized)
            {
                SceneManager.SceneLoaded -= OnSceneLoaded;
            }

            _initialized = false;
            _reviewManager = null;
            ClientFactory = static () => new OfflineStoreReview();
        });
    }

    /// <summary>Makes the review client, once, at the first request; tests put a scripted one here.</summary>
    public static Func<IStoreReviewClient> ClientFactory { get; set; } = static () => new OfflineStoreReview();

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

    public static void TryRequestReview()
    {
        if (NimboAnalytics.currentLevel <= 2 || Prefs.HasKey(SAVE_KEY))
        {
            return;
        }

        var client = _reviewManager ??= ClientFactory();
        client.RequestReviewFlow(ok =>
        {
            if (!ok)
            {
                return;
            }

            client.LaunchReviewFlow(static () => { });
            Prefs.SetInt(SAVE_KEY, 1);
            Prefs.Save();
        });
    }
}
