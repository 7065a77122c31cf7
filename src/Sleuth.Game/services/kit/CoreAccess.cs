namespace Sleuth.Game.Services.Kit;

public interface CoreAccess
{
    UseStatsManager GetUseStats();

    /// <summary>Shows the kit's information pop-up; <paramref name="onClosed"/> runs when it closes.</summary>
    void ShowPopUpInfo(string body, Action? onClosed);

    /// <summary>True: play may start. False: the kit shows its no-connection notice and calls <paramref name="onNoticeClosed"/> when it closes.</summary>
    bool CheckForConnectionToPlay(Action? onNoticeClosed);
}
