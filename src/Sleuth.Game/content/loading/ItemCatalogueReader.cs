/*
 * Builds the tables of the item catalogue from parsed JSON and checks the values on the way. The
 * tables depend on each other in one direction: items resolve their type against the item types,
 * and level item assets resolve against both types and items, so the caller must read them in that
 * order. Each table method follows one pattern: open the entry, read its fields, finish it, then
 * add the asset together with the field that named it. OneOf, ReadColor and ReadVarieties are open
 * to other readers, and the jail reader takes its cell colours through ReadColor.
 */
using System.Globalization;
using System.Text.Json;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Loading;

/// <summary>Reads the item categories, item types, items and level item assets.</summary>
internal static class ItemCatalogueReader
{
    /// <summary>
    /// A category is nothing but its name; the name's field is passed to Add along with the asset.
    /// </summary>
    public static AssetTable<Data_CPX_ItemCategory> ReadCategories(JsonField root)
    {
        var table = new AssetTable<Data_CPX_ItemCategory>(ContentLoader.CategoryKind, ContentLoader.CategoriesFile);
        var file = root.AsObject();
        foreach (var entry in file.List("categories"))
        {
            var fields = entry.AsObject();
            var name = fields.Required("name");
            var category = new Data_CPX_ItemCategory { name = name.AsName() };
            fields.Finish();
            table.Add(category, name);
        }

        file.Finish();
        return table;
    }

    /// <summary>The most items of one type a suspect wears: more would crowd its one anchor.</summary>
    public const int MaxTypeLimit = 4;

    /// <summary>
    /// The anchor must be one of Data_CPX_ItemType.Anchors, so a misspelt one stops the load here.
    /// </summary>
    public static AssetTable<Data_CPX_ItemType> ReadItemTypes(JsonField root)
    {
        var table = new AssetTable<Data_CPX_ItemType>(ContentLoader.ItemTypeKind, ContentLoader.ItemTypesFile);
        var file = root.AsObject();
        foreach (var entry in file.List("itemTypes"))
        {
            var fields = entry.AsObject();
            var name = fields.Required("name");
            var limit = fields.Optional("limit");
            // A type without a limit gets 1; a limit that is written must lie between 1 and
            // MaxTypeLimit.
            var type = new Data_CPX_ItemType
            {
                name = name.AsName(),
                limit = limit is { } value ? TypeLimit(value) : 1,
                anchor = OneOf(fields.Required("anchor"), Data_CPX_ItemType.Anchors),
            };
            fields.Finish();
            table.Add(type, name);
        }

        file.Finish();
        return table;
    }

    /// <summary>
    /// The types table must already be filled, since the type is resolved as each item is built and
    /// the item then holds the type object, not its name.
    /// </summary>
    public static AssetTable<Data_CPX_CharacterItem> ReadItems(JsonField root, AssetTable<Data_CPX_ItemType> types)
    {
        var table = new AssetTable<Data_CPX_CharacterItem>(ContentLoader.ItemKind, ContentLoader.ItemsFile);
        var file = root.AsObject();
        foreach (var entry in file.List("items"))
        {
            var fields = entry.AsObject();
            var idField = fields.Required("id");
            var id = idField.AsName();
            var title = fields.Name("title");
            var typeField = fields.Required("itemType");
            // Catches null and blank text ahead of Resolve, to give a message that says what to
            // write. The kind is tested before AsString, so a value that is neither null nor text
            // goes on to Resolve instead.
            if (typeField.IsNull || (typeField.Element.ValueKind == JsonValueKind.String && string.IsNullOrWhiteSpace(typeField.AsString())))
            {
                throw typeField.Error("every item needs a type: give the name of an item type");
            }

            // Templates left out are derived from the id: an item "cap" gets "Items/cap" and
            // "ItemsUI/cap". A missing uiScale becomes 20, and a missing sprite stays null.
            var item = new Data_CPX_CharacterItem
            {
                name = id,
                id = id,
                title = title,
                itemType = types.Resolve(typeField),

                // Items are modelled from their look; their templates are registered under these paths by default.
                itemTemplate = fields.Template("itemTemplate") ?? new TemplateRef("Items/" + id),
                uiObject = fields.Template("uiObject") ?? new TemplateRef("ItemsUI/" + id),
                uiScale = fields.Optional("uiScale") is { } scale ? Positive(scale) : 20f,
                sprite = fields.Optional("sprite")?.AsName(),
                look = ReadLook(fields.Required("look")),
            };
            fields.Finish();
            table.Add(item, idField);
        }

        file.Finish();
        return table;
    }

    /// <summary>
    /// The pool of available items is required; the required types, the X-ray type, the guilty
    /// items and the variety table may be left out. Only the pool is checked for repeats.
    /// </summary>
    public static AssetTable<Data_CPX_LevelItems> ReadLevelItems(
        JsonField root, AssetTable<Data_CPX_ItemType> types, AssetTable<Data_CPX_CharacterItem> items)
    {
        var table = new AssetTable<Data_CPX_LevelItems>(ContentLoader.LevelItemsKind, ContentLoader.LevelItemsFile);
        var file = root.AsObject();
        foreach (var entry in file.List("levelItems"))
        {
            var fields = entry.AsObject();
            var name = fields.Required("name");
            // Held in a local because ResolveDistinct needs the raw fields as well, to raise its
            // error at the repeated entry.
            var pool = fields.List("availableItems");
            var levelItems = new Data_CPX_LevelItems
            {
                name = name.AsName(),
                requiredItemTypes = types.ResolveList(fields.OptionalList("requiredItemTypes")),
                xrayType = types.ResolveOptional(fields.Optional("xrayType")),
                availableItems = ResolveDistinct(items, pool),
                availableGuiltyItems = items.ResolveList(fields.OptionalList("availableGuiltyItems")),
                varietySetup = ReadVarieties(fields.OptionalList("varietySetup"), types),
            };
            fields.Finish();
            table.Add(levelItems, name);
        }

        file.Finish();
        return table;
    }

    /// <summary>A variety table: [{"type": "hat", "limit": 3}, ...].</summary>
    public static IReadOnlyList<ItemVariety> ReadVarieties(IReadOnlyList<JsonField> entries, AssetTable<Data_CPX_ItemType> types)
    {
        // Sized from the input, so entries keep their order and an empty list gives an empty
        // table.
        var varieties = new ItemVariety[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var fields = entries[i].AsObject();
            // A limit of 0 is valid here, unlike the limit of an item type, which starts at 1.
            varieties[i] = new ItemVariety(types.Resolve(fields.Required("type")), ContentLoader.NotNegative(fields.Required("limit")));
            fields.Finish();
        }

        return Array.AsReadOnly(varieties);
    }

    /// <summary>
    /// The comparison is exact, including upper and lower case. The message lists the allowed
    /// values, so it follows the list by itself when a value is added.
    /// </summary>
    public static string OneOf(JsonField field, IReadOnlyList<string> allowed)
    {
        var text = field.AsName();
        return allowed.Contains(text) ? text : throw field.Error($"\"{text}\" is not one of: {string.Join(", ", allowed)}");
    }

    /// <summary>
    /// Resolves the names first and compares the results, which relies on list and fields sharing
    /// the same indexes.
    /// </summary>
    private static IReadOnlyList<Data_CPX_CharacterItem> ResolveDistinct(AssetTable<Data_CPX_CharacterItem> items, IReadOnlyList<JsonField> fields)
    {
        var list = items.ResolveList(fields);
        // Each entry is compared with those before it, so the error falls on the later one: for
        // [a, b, a] the loop stops at entry 2 and names entry 0. The work grows with the square of
        // the pool size.
        for (var i = 1; i < list.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                // Comparing references is enough because a table holds one instance per asset.
                if (ReferenceEquals(list[i], list[j]))
                {
                    throw fields[i].Error($"item \"{list[i].id}\" is already in the pool (entry {j})");
                }
            }
        }

        return list;
    }

    /// <summary>
    /// Shape and colour are both required; only the shapes listed in ItemLook.Shapes are accepted.
    /// </summary>
    private static ItemLook ReadLook(JsonField field)
    {
        var fields = field.AsObject();
        var shape = OneOf(fields.Required("shape"), ItemLook.Shapes);
        var color = ReadColor(fields.Required("color"));
        fields.Finish();
        return new ItemLook(shape, color);
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    internal static Color ReadColor(JsonField colorField)
    {
        var hex = colorField.AsString();
        // The length test comes first, so hex[0] is never reached on empty text. "#1A2B3C" passes;
        // "#FFF" fails on length and "#12345G" on the parse, which takes hex digits only, without
        // sign or spaces. The parsed number is dropped, as this is only a test of the form.
        if (hex.Length != 7 || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
        {
            throw colorField.Error($"expected a colour written \"#RRGGBB\", found \"{hex}\"");
        }

        return Color.FromHex(hex);
    }

    /// <summary>
    /// Rejects 0 as well as negative numbers; NaN fails too, since the comparison is false for it.
    /// </summary>
    private static float Positive(JsonField field)
    {
        var value = field.AsFloat();
        return value > 0f ? value : throw field.Error(FormattableString.Invariant($"must be greater than 0, found {value}"));
    }

    /// <summary>
    /// The lower bound is checked by AtLeast and the upper one here, each with its own message: 0
    /// fails in the first, 5 in the second, and 1 to 4 pass.
    /// </summary>
    private static int TypeLimit(JsonField field)
    {
        var limit = ContentLoader.AtLeast(field, 1, "a suspect must be able to wear one");
        return limit <= MaxTypeLimit
            ? limit
            : throw field.Error($"must be at most {MaxTypeLimit} (the items of one type share one anchor), found {limit}");
    }
}
