namespace Sleuth.Engine.Core;

/// <summary>Templates and other assets found by path, as registered by the content at start-up.</summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);

    static Resources()
    {
        Statics.Register(Assets.Clear);
    }

    public static void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Assets[path] = asset ?? throw new ArgumentNullException(nameof(asset));
    }

    /// <summary>The template registered under the path, or null.</summary>
    public static Template? Load(string path) => Load<Template>(path);

    public static T? Load<T>(string path)
        where T : class => Assets.TryGetValue(path, out var asset) ? asset as T : null;

    public static bool Contains(string path) => Assets.ContainsKey(path);
}
