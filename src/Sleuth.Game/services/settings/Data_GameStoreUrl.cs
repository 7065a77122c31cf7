namespace Sleuth.Game.Services.Settings;

/// <summary>The game's store page addresses, registered as a resource under <see cref="ResourcePath"/>.</summary>
public sealed class Data_GameStoreUrl
{
    public const string ResourcePath = "NimboWorks/StoreUrl";

    public string androidGameUrl = string.Empty;
    public string iosGameUrl = string.Empty;
}
