namespace Sleuth.Game.Services.Kit;

public interface LocalisationAccess
{
    /// <summary>The text of <paramref name="key"/>, or "-KEY NOT FOUND-".</summary>
    string GetLocalisedString(string key);

    string GetCurrentLanguage();
}
