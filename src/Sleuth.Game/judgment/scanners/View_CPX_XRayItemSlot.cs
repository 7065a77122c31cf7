using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// One found-item slot of the X-ray screen: with an item among its children it shows the item's name and
/// turns red when the item counts as guilty evidence; empty, it shows no name in its own colour.
/// </summary>
public sealed class View_CPX_XRayItemSlot : Component
{
    public Image? _backgroundImage;
    public TextLabel? _titleText;
    public Color _guiltyColor = new(1f, 0f, 0f, 1f);
    public Color _defaultColor;

    private readonly List<View_CPX_CharacterItem> _views = new();
    private Data_CPX_CharacterItem? _shown;

    protected override void Awake()
    {
        if (_backgroundImage != null)
        {
            _defaultColor = _backgroundImage.Color;
        }
    }

    protected override void Update()
    {
        _views.Clear();
        SceneObject.GetComponentsInChildren(includeInactive: true, _views);
        var definition = _views.Count > 0 ? _views[0].item : null;
        if (definition == _shown)
        {
            return;
        }

        _shown = definition;
        if (_titleText != null)
        {
            _titleText.TextValue = definition == null ? string.Empty : TitleOf(definition);
        }

        if (_backgroundImage != null)
        {
            var guilty = definition != null && Manager_CPX_CharacterItems.instance?.avaliableGuiltyItems.Contains(definition) == true;
            _backgroundImage.Color = guilty ? _guiltyColor : _defaultColor;
        }
    }

    private static string TitleOf(Data_CPX_CharacterItem definition) => definition.GetDisplayName(NimboLocalisation.GetLocalisedString);
}
