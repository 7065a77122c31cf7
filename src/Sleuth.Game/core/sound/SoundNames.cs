namespace Sleuth.Game.Core.Sound;

/// <summary>
/// The names of the clips in the sound data file that the game plays. Play an effect with
/// <c>Sfx.Play(SoundNames.ButtonPress)</c>; a scene's music is picked by <c>Behaviour_SceneMusic</c>.
/// </summary>
public static class SoundNames
{
    public const string ButtonPress = "button";
    public const string PanelOpen = "panel-open";
    public const string PanelClose = "panel-close";
    public const string HandOver = "hand-over";
    public const string Accuse = "accuse";
    public const string VerdictRight = "verdict-right";
    public const string VerdictWrong = "verdict-wrong";
    public const string CluePop = "clue-pop";
    public const string CoinTick = "coin-tick";
    public const string Needle = "needle";
    public const string MapUnlock = "map-unlock";
    public const string AdvertReward = "advert-reward";
    public const string StoreBuy = "store-buy";
    public const string StoreWear = "store-wear";
    public const string StoreFail = "store-fail";

    public const string HomeMusic = "music-home";

    /// <summary>The level loops, one per chapter mood; chapters take them in turn.</summary>
    public static readonly IReadOnlyList<string> LevelMusic = Array.AsReadOnly(new[] { "music-level-calm", "music-level-bright", "music-level-tense" });

    public const string WinStinger = "stinger-win";
    public const string LoseStinger = "stinger-lose";
}
