using Sleuth.Engine.UI;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// The three found-item slots of the X-ray screen. Each frame every find not shown yet goes into the first
/// empty slot, in the order found: the item's model turns in the slot and the slot's padlock goes. (Two
/// items side by side finish their scans in the same frame; each gets its slot.) With three full slots,
/// later finds are not shown.
/// </summary>
public sealed class View_CPX_XRayJudgmentCanvas : Component
{
    public const int SlotCount = 3;

    public Behaviour_CPX_XRay? _xRay;

    /// <summary>The slots' pictures, where found items are shown.</summary>
    public readonly Image?[] _itemImages = new Image?[SlotCount];

    /// <summary>The padlock shown in each slot while it is empty.</summary>
    public readonly SceneObject?[] _lockSprite = new SceneObject?[SlotCount];

    public SceneObject? _currentCharacter;
    public Data_CPX_CharacterItem?[] _items = new Data_CPX_CharacterItem?[SlotCount];
    public SceneObject?[] _uiObjects = new SceneObject?[SlotCount];

    /// <summary>Empties the slots and locks them again.</summary>
    public void Restore()
    {
        for (var i = 0; i < SlotCount; i++)
        {
            _lockSprite[i]?.SetActive(true);
            if (_uiObjects[i] is { IsDestroyed: false } shown)
            {
                SceneObject.Destroy(shown);
            }
        }

        _uiObjects = new SceneObject?[SlotCount];
        _items = new Data_CPX_CharacterItem?[SlotCount];
    }

    protected override void OnEnable() => Restore();

    protected override void Update()
    {
        if (_xRay == null)
        {
            return;
        }

        var found = _xRay._foundedItems;
        for (var f = 0; f < found.Count; f++)
        {
            Place(found[f].item);
        }
    }

    private void Place(Data_CPX_CharacterItem? definition)
    {
        var template = definition?.uiObject?.Resolve();
        if (definition == null || template == null)
        {
            return;
        }

        for (var i = 0; i < SlotCount; i++)
        {
            if (_items[i] == definition)
            {
                return;
            }

            if (_items[i] == null && _itemImages[i] is { } image)
            {
                _items[i] = definition;
                _uiObjects[i] = Show(image, definition, template);
                _lockSprite[i]?.SetActive(false);
                return;
            }
        }
    }

    private static SceneObject Show(Image slot, Data_CPX_CharacterItem definition, Template template)
    {
        var shown = new SceneObject("Found " + definition.id, slot.Transform);
        shown.AddComponent<RectTransform>().Stretch();
        shown.AddComponent<Image>().RaycastTarget = false;
        shown.AddComponent<View_CPX_CharacterItem>()._item = definition;
        shown.AddComponent<View_CPX_ModelPortrait>()._model = template;
        return shown;
    }
}
