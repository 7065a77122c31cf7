using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Suspects;

/// <summary>
/// One item a suspect can wear. Lists of the game hold items by identity; the item visuals on a suspect match
/// them by <see cref="id"/>.
/// </summary>
public sealed class Data_CPX_CharacterItem : DataAsset
{
    /// <summary>The start of an item's localisation key; the rest is its id.</summary>
    public const string LocalisationKeyPrefix = "Item.";

    private readonly string _id = string.Empty;
    private readonly string _title = string.Empty;
    private readonly Data_CPX_ItemType? _itemType;
    private readonly TemplateRef? _itemTemplate;
    private readonly TemplateRef? _uiObject;
    private readonly float _uiScale = 20f;
    private readonly string? _sprite;
    private readonly ItemLook _look = ItemLook.Default;
    private string? _localisationKey;

    public string id { get => _id; init => _id = value; }

    /// <summary>The name shown when the localisation has no text for the item.</summary>
    public string title { get => _title; init => _title = value; }

    public Data_CPX_ItemType? itemType { get => _itemType; init => _itemType = value; }

    /// <summary>The 3D item put on a suspect when the item becomes active.</summary>
    public TemplateRef? itemTemplate { get => _itemTemplate; init => _itemTemplate = value; }

    /// <summary>The small model shown in clue bubbles, the tips panel and the X-ray shelf.</summary>
    public TemplateRef? uiObject { get => _uiObject; init => _uiObject = value; }

    /// <summary>Scale of <see cref="uiObject"/> on the X-ray found-items shelf.</summary>
    public float uiScale { get => _uiScale; init => _uiScale = value; }

    /// <summary>Name of the item's icon; nothing in the game logic reads it.</summary>
    public string? sprite { get => _sprite; init => _sprite = value; }

    /// <summary>Shape and colour for drawing the item from primitives.</summary>
    public ItemLook look { get => _look; init => _look = value; }

    /// <summary>Built once: the clue caption asks for it each time the hand reaches a suspect.</summary>
    public string localisationKey => _localisationKey ??= LocalisationKeyPrefix + _id;

    /// <summary>
    /// The name to show: the localised text under "Item." + id, or <see cref="title"/> when that text is null or
    /// empty. The lookup is passed in, so the caller picks the tables (the kit's in play, a test's own).
    /// </summary>
    public string GetDisplayName(Func<string, string?> localise)
    {
        ArgumentNullException.ThrowIfNull(localise);
        var text = localise(localisationKey);
        return string.IsNullOrEmpty(text) ? _title : text;
    }
}
