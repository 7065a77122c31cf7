using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests;

/// <summary>
/// The remote character counts the game ships with (content/data/remote-settings.json), with the detective and
/// the informant switched on: clue and finger-pointing levels take 2 more suspects (finger pointing also 10
/// more confused points), line-ups 1 more; interrogations show the suspicion meter and their answers wait a
/// second. Tests that open real levels hand these to the scripted kit.
/// </summary>
internal static class ShippedRemoteCounts
{
    public const int ClueExtra = 2;
    public const int FingerExtra = 2;
    public const int FingerConfusedPoints = 10;
    public const int LineupExtra = 1;

    public static ProjectGameSettings Settings()
    {
        var server = new ProjectGameSettings();
        var gameplay = server.gameplaySettings;
        gameplay.enableDetective = true;
        gameplay.interstitialSettings.rvInformant = true;
        gameplay.characterSettings.cluerevnumberofCharacters = ClueExtra;
        gameplay.characterSettings.fingersnumberofCharacters = FingerExtra;
        gameplay.characterSettings.fingerscluelessCharacters = FingerConfusedPoints;
        gameplay.characterSettings.lineupnumberofCharacters = LineupExtra;
        gameplay.interrogationsusBar = true;
        gameplay.interrogationdecisionbuttonsDelay = 1000;
        return server;
    }
}
