namespace Sleuth.Game.Services.Settings;

/// <summary>The game's store page addresses, registered as a resource under <see cref="ResourcePath"/>.</summary>
public sealed class Data_GameStoreUrl
{
    public const string ResourcePath = "NimboWorks/StoreUrl";

    public string androidGameUrl = string.Empty;
    public string iosGameUrl = string.Empty;

    /// <summary>The one kind of address the game opens for a store page: absolute, https, with a host.</summary>
    public static bool IsHttps(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
}
