using Sleuth.Engine.Core;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Sets;

namespace Sleuth.Game.Tests.Templates;

/// <summary>The real content loaded and every item, character and set template registered.</summary>
public abstract class TemplateTestBase : GameTestBase
{
    protected TemplateTestBase()
    {
        Content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        ContentDatabase.Current = Content;
        ItemTemplates.RegisterAll(Content);
        CharacterTemplates.RegisterAll(Content);
        SetTemplates.RegisterAll(Content);
    }

    protected ContentDatabase Content { get; }

    /// <summary>The content as the theories' data sources see it (loaded once, outside any test).</summary>
    protected static ContentDatabase RealContent => LazyContent.Value;

    private static readonly Lazy<ContentDatabase> LazyContent = new(() => ContentLoader.Load(ContentLoader.DefaultDataDirectory));

    protected static SceneObject Instantiate(string templateName)
    {
        var template = Resources.Load(templateName);
        Assert.True(template != null, $"no template registered as '{templateName}'");
        return template!.Instantiate();
    }
}
