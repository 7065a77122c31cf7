/*
 * Gives a test a throwaway copy of the data files, so that it can break one and load the set
 * again. The constructor copies the files listed in ContentLoader.Files into a new temporary
 * directory, the editing methods change that copy, Load reads it back, and Dispose deletes the
 * directory. ReadReal is the exception: it reads from the default data directory and leaves the
 * copy alone.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes;

namespace Sleuth.Game.Tests.Content;

/// <summary>A temporary copy of the real data files that a test can break one thing in.</summary>
internal sealed class ContentFolder : IDisposable
{
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    public ContentFolder()
    {
        Path = Directory.CreateTempSubdirectory("sleuth-content-").FullName;
        foreach (var file in ContentLoader.Files)
        {
            File.Copy(System.IO.Path.Combine(ContentLoader.DefaultDataDirectory, file), System.IO.Path.Combine(Path, file));
        }
    }

    public string Path { get; }

    public static JsonNode ReadReal(string file) =>
        JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(ContentLoader.DefaultDataDirectory, file)), documentOptions: ReadOptions)!;

    public JsonNode Read(string file) =>
        JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(Path, file)), documentOptions: ReadOptions)!;

    /// <summary>
    /// The change works on the parsed tree in place, so it can alter what is under the root but not
    /// swap the root itself. Comments in the file are lost when it is written back.
    /// </summary>
    public void Edit(string file, Action<JsonNode> change)
    {
        var root = Read(file);
        change(root);
        Write(file, root.ToJsonString(WriteOptions));
    }

    public void EditText(string file, Func<string, string> change)
    {
        var path = System.IO.Path.Combine(Path, file);
        var before = File.ReadAllText(path);
        var after = change(before);
        // A replacement that matches nothing would leave the file intact and the test would prove
        // nothing, so unchanged text fails here.
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after);
    }

    public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    public void Delete(string file) => File.Delete(System.IO.Path.Combine(Path, file));

    /// <summary>Loads the copy as the game starts: the files, then the names they give to what the scenes build.</summary>
    public ContentDatabase Load()
    {
        var content = ContentLoader.Load(Path);
        ContentReferences.Check(content);
        return content;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
