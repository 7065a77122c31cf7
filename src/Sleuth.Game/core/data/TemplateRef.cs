namespace Sleuth.Game.Core.Data;

/// <summary>
/// A template named by content and found through <see cref="Resources"/> when it is needed. The loader does
/// not check these names: the scene builders register their templates after the data is read, so a name is
/// only known to be good once <see cref="Resolve"/> finds it.
/// </summary>
public sealed record TemplateRef(string Name)
{
    /// <summary>The template registered under <see cref="Name"/>, or null.</summary>
    public Template? Resolve() => Resources.Load(Name);

    public override string ToString() => Name;
}
