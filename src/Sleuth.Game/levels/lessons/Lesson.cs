namespace Sleuth.Game.Levels.Lessons;

/// <summary>
/// One rule taught the first time a level shows it: a line of text (a localisation key and its English), a
/// picture drawn into the card's picture box, and when it applies to the level being played. Shown once per
/// install: the save remembers it under <see cref="SaveKey"/>.
/// </summary>
public sealed record Lesson(string Id, string TextKey, string Text, Func<bool> Applies, Action<Transform> DrawPicture)
{
    public const string SaveKeyPrefix = "FTUE_Lesson_";

    public string SaveKey => SaveKeyPrefix + Id;

    /// <summary>The save says this lesson was shown on this install.</summary>
    public bool WasShown => Prefs.GetInt(SaveKey, 0) == 1;
}
