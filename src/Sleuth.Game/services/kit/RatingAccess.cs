namespace Sleuth.Game.Services.Kit;

public interface RatingAccess
{
    /// <summary>The kit decides whether the rating pop-up shows.</summary>
    void TryShowRatingPopUp();
}
