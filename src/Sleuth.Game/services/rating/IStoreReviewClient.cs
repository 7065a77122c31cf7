namespace Sleuth.Game.Services.Rating;

/// <summary>The platform's in-app review sheet: a request that may fail, then the flow it allows.</summary>
public interface IStoreReviewClient
{
    /// <summary>Asks whether a review flow can start; <paramref name="done"/> gets true when it can.</summary>
    void RequestReviewFlow(Action<bool> done);

    /// <summary>Shows the review flow a successful request allowed; <paramref name="done"/> runs when it is over.</summary>
    void LaunchReviewFlow(Action done);
}
