using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Rating;

namespace Sleuth.Game.Autoplay;

/// <summary>
/// What the bot presses when something comes up between its own steps: a star of the rating card, the close
/// button of an interstitial once it may be closed, "Got it" on a card that teaches a way of pointing, and the
/// cash booster offer (watched now and then, else declined). Rewarded cards the bot asked for are its own steps' business.
/// </summary>
internal static class AutoplayInterruptions
{
    public const string OfferName = "Cash Booster Offer";

    public const string TeachingName = "Input Teaching";

    /// <summary>The card that teaches a rule of the level (see the lesson card content).</summary>
    public const string LessonName = "Lesson Card";

    /// <summary>Chance of watching the cash booster advert when it is offered.</summary>
    public const double WatchBoosterChance = 0.5;

    /// <summary>The button to press now and whether a rewarded advert follows it; null when nothing is up.</summary>
    public static (Button Button, string What, bool Watches)? Pending(Random random)
    {
        if (RatingCard.Current is { Waiting: false } rating)
        {
            return (rating.Stars[random.Next(rating.Stars.Count)], "a star of the rating card", false);
        }

        if (AdvertCard.Current is { Rewarded: false, Completed: true, CloseButton: { } close })
        {
            return (close, "the interstitial's close button", false);
        }

        if (Behaviour_CPX_EscapeClose.Top is { } teaching && teaching.SceneObject.Name is TeachingName or LessonName
            && teaching.Transform.Find("Card")?.Find("Got It Button")?.SceneObject.GetComponent<Button>() is { } gotIt)
        {
            return (gotIt, "the teaching card's got-it button", false);
        }

        if (Behaviour_CPX_EscapeClose.Top is { } top && top.SceneObject.Name == OfferName)
        {
            var watch = random.NextDouble() < WatchBoosterChance;
            var button = top.Transform.Find("Card")?.Find(watch ? "Watch Button" : "No Thanks Button")?.SceneObject.GetComponent<Button>();
            return button == null ? null : (button, watch ? "the booster's watch button" : "the booster's no-thanks button", watch);
        }

        return null;
    }
}
