using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;

namespace Sleuth.Game.Tests.Templates;

public sealed class ItemTemplateTests : TemplateTestBase
{
    public static TheoryData<string> ItemIds()
    {
        var data = new TheoryData<string>();
        foreach (var item in RealContent.Items)
        {
            data.Add(item.id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ItemIds))]
    public void Every_item_has_a_model_under_its_item_template_name(string id)
    {
        var item = Content.Items.First(i => i.id == id);
        Assert.Equal(item.itemTemplate!.Name, ItemTemplates.NameOf(item));

        var model = Instantiate(item.itemTemplate.Name);

        var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        // Models are small and sit around their anchor; a stray part far off the body would float in the air.
        Assert.All(renderers, r => Assert.True(r.Transform.Position.Length() < 1.2f, $"{r.Name} of {id} is at {r.Transform.Position}"));
    }
}
