/*
 * Outcome handed to a rewarded advert's callback; Failed is the default value.
 */
namespace Sleuth.Game.Services.Kit;

public enum VideoResult
{
    Failed = 0,
    FailedNoInternet = 1,
    Skipped = 2,
    Finished = 3,
}
