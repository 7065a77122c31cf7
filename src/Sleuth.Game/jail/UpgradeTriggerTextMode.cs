/*
 * Selects which number of an upgrade trigger View_CPX_UpgradeTriggerText prints.
 */
namespace Sleuth.Game.Jail;

public enum UpgradeTriggerTextMode
{
    RemainPayment = 0,
    CurrentLevel = 1,
    NextLevel = 2,
}
