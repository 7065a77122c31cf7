using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Rating;

/// <summary>
/// The review sheet of a desktop without a store: a <see cref="RatingCard"/> whose stars are kept in the
/// preferences under <see cref="AnswerKey"/> and go nowhere else. With nothing drawing frames no sheet can show,
/// so the request fails.
/// </summary>
public sealed class OfflineStoreReview : IStoreReviewClient
{
    public const string AnswerKey = "Offline Review Stars";

    public const string TitleKey = "Rating.ReviewTitle";
    public const string BodyKey = "Rating.ReviewBody";

    public void RequestReviewFlow(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        done(GameLoop.Renderer != null && RatingCard.Current == null);
    }

    public void LaunchReviewFlow(Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        RatingCard.Show(Text(TitleKey, "Would you rate Sleuth?"), Text(BodyKey, "Your stars stay on this computer: nothing is sent anywhere."), Find, stars =>
        {
            if (stars > 0)
            {
                Prefs.SetInt(AnswerKey, stars);
                Log.Info("Offline review: " + stars + " stars, kept on this computer.");
            }

            done();
        });
    }

    private static string? Find(string key) => (Umbrella.Kit as OfflineKit)?.StringTables.Find(key);

    private static string Text(string key, string english)
    {
        var text = Find(key);
        return string.IsNullOrEmpty(text) ? english : text;
    }
}
