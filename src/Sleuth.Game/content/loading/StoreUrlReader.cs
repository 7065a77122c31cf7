using Sleuth.Game.Core.Data;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Loading;

/// <summary>
/// Reads the game's store page addresses from <c>store-url.json</c>. Each is empty or an https address; any
/// other value is a content fault naming the file and the field, because a page the game opens must be safe.
/// </summary>
public static class StoreUrlReader
{
    public const string StoreUrlFile = "store-url.json";

    public static Data_GameStoreUrl Load(string dataDirectory) => Read(ContentFile.Read(dataDirectory, StoreUrlFile));

    internal static Data_GameStoreUrl Read(JsonField root)
    {
        var file = root.AsObject();
        var urls = new Data_GameStoreUrl
        {
            androidGameUrl = Address(file, "androidGameUrl"),
            iosGameUrl = Address(file, "iosGameUrl"),
        };
        file.Finish();
        return urls;
    }

    private static string Address(JsonObjectReader file, string name)
    {
        if (file.Optional(name) is not { } field)
        {
            return string.Empty;
        }

        var text = field.AsString();
        if (text.Length > 0 && !Data_GameStoreUrl.IsHttps(text))
        {
            throw field.Error($"\"{text}\" is not an https address (or empty)");
        }

        return text;
    }
}
