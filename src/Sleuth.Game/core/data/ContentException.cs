namespace Sleuth.Game.Core.Data;

/// <summary>
/// A fault in the data files. The message is meant for the person editing them: the file, the place inside it
/// as a JSON path, and what is wrong — e.g. "level-setups.json: $.setups[3].levelSetup.charCount: missing".
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string path, string problem)
        : base($"{file}: {path}: {problem}")
    {
        File = file;
        JsonPath = path;
        Problem = problem;
    }

    /// <summary>The data file's name, relative to the data folder.</summary>
    public string File { get; }

    /// <summary>Where in the file: "$" for the whole document, "$.items[2].itemType" for one value.</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong, in a few words.</summary>
    public string Problem { get; }
}
