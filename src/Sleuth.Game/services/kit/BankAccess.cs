/*
 * Hands out the coin-bank mirror that callers reach through GameCoreAccess.Bank.
 */
namespace Sleuth.Game.Services.Kit;

public interface BankAccess
{
    BaseBank BaseBank { get; }
}
