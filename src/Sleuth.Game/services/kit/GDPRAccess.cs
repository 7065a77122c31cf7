/*
 * Supplies the privacy button's caption and receives its click, which OfflineKit only logs.
 */
namespace Sleuth.Game.Services.Kit;

public interface GDPRAccess
{
    string GetPrivacyButtonText();

    void OnPrivacyButtonClicked();
}
