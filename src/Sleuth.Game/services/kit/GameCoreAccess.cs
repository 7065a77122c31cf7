/*
 * Groups stage progress and the coin bank; IPublisherKit.GameCore may be null.
 */
namespace Sleuth.Game.Services.Kit;

public interface GameCoreAccess
{
    ProgressManagerAccess ProgressManager { get; }

    BankAccess Bank { get; }
}
