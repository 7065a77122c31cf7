namespace Sleuth.Game.Services.Localisation;

public static class Extension_Localisation
{
    /// <summary>The localised text of <paramref name="key"/>, or <paramref name="text"/> when there is none.</summary>
    public static string GetLocalised(this string text, string key)
    {
        var localised = NimboLocalisation.GetLocalisedString(key);
        return string.IsNullOrEmpty(localised) ? text : localised;
    }
}
