using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Store;

namespace Sleuth.Game.Content.Store;

/// <summary>The store's section tabs: one page of cards shows at a time, and its tab is lit.</summary>
public sealed class View_CPX_StoreTabs : Component
{
    public List<Button> _tabs = new();
    public List<SceneObject> _pages = new();

    /// <summary>World objects shown with their page (the section's large preview).</summary>
    public List<SceneObject> _worldPages = new();

    /// <summary>The section of each page: opening a page chooses that section's chosen item again.</summary>
    public List<Data_StoreSection> _sections = new();
    public Color _onColor = Color.White;
    public Color _offColor = Color.Gray;

    private readonly List<Action> _clicks = new();

    public int current { get; private set; }

    public void Show(int index)
    {
        current = index;
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].SetActive(i == index);
        }

        for (var i = 0; i < _worldPages.Count; i++)
        {
            _worldPages[i].SetActive(i == index);
        }

        if (index < _sections.Count && Manager_CPX_StoreChose.instance is { } chooser)
        {
            var section = _sections[index];
            if (chooser.currentItemsOfEachSection.TryGetValue(section.id, out var item))
            {
                chooser.SetID(item.id, item.section ?? section);
            }
        }

        for (var i = 0; i < _tabs.Count; i++)
        {
            if (_tabs[i].TargetGraphic is { } graphic)
            {
                graphic.Color = i == index ? _onColor : _offColor;
            }
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < _tabs.Count; i++)
        {
            var index = i;
            Action click = () => Show(index);
            _clicks.Add(click);
            _tabs[i].OnClick.AddListener(click);
        }

        Show(current);

        // The chooser picks the worn skins after its second end of frame; the open page's choice is then the shown one.
        this.DoAfterFrames(() => Show(current), 3);
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < _clicks.Count && i < _tabs.Count; i++)
        {
            _tabs[i].OnClick.RemoveListener(_clicks[i]);
        }
    }
}
