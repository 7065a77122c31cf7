/*
 * Builds the store catalogue from the JSON list of sections. Read creates each section, and
 * ReadItem fills it with items, using ReadLook for their appearance. Each look is also filed under
 * its item id in one dictionary that spans the sections; it both catches repeated ids and goes
 * into the finished catalogue. The catalogue is created only after the last section has been read,
 * so a fault leaves no partial store behind.
 */
using Sleuth.Game.Content.Store;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Store;

namespace Sleuth.Game.Content.Loading;

/// <summary>
/// Reads the store data file: its sections, and in each its skins with their currency, price, the level they
/// unlock at, their starting state and their look. A fault stops the load naming the file and the JSON path.
/// </summary>
public static class StoreCatalogueReader
{
    public const string StoreFile = "store-skins.json";

    /// <summary>
    /// Enum.Parse by itself also accepts numeric text, so the file's text goes through OneOf with
    /// these name lists before it is parsed. Taking them from the enums keeps them in step when a
    /// member is added.
    /// </summary>
    private static readonly string[] CurrencyNames = Enum.GetNames<Currencies>();
    private static readonly string[] BuyModeNames = Enum.GetNames<BuyMode>();
    private static readonly string[] UseModeNames = Enum.GetNames<UseMode>();

    public static StoreCatalogue Load(string dataDirectory) => Read(ContentFile.Read(dataDirectory, StoreFile));

    internal static StoreCatalogue Read(JsonField root)
    {
        var file = root.AsObject();
        var sectionFields = file.List("sections");
        if (sectionFields.Count == 0)
        {
            throw Problem(file, "sections", "the store needs at least one section");
        }

        var sections = new List<Data_StoreSection>();
        // Created once for the whole file, not per section, because item ids must differ across
        // sections too. The comparison is ordinal, so ids that differ only in case count as
        // different.
        var looks = new Dictionary<string, HaloLook>(StringComparer.Ordinal);
        foreach (var entry in sectionFields)
        {
            var fields = entry.AsObject();
            var idField = fields.Required("id");
            var section = new Data_StoreSection
            {
                _name = fields.Name("name"),
                id = idField.AsName(),
                buyMode = fields.Optional("buyMode") is { } buy ? Enum.Parse<BuyMode>(ItemCatalogueReader.OneOf(buy, BuyModeNames)) : BuyMode.NonConsumable,
                useMode = fields.Optional("useMode") is { } use ? Enum.Parse<UseMode>(ItemCatalogueReader.OneOf(use, UseModeNames)) : UseMode.Switch,
            };
            // Either match is enough: a new id with a name already taken is refused as well. The
            // section joins the list only after its items are read, so it is not compared with
            // itself.
            if (sections.Exists(s => s.id == section.id || s.name == section.name))
            {
                throw idField.Error($"section \"{section.id}\" ({section.name}) is already in the store");
            }

            var items = fields.List("items");
            if (items.Count == 0)
            {
                throw Problem(fields, "items", "a section needs at least one item");
            }

            foreach (var itemEntry in items)
            {
                // ReadItem also adds the item's look to the shared dictionary, which is how the
                // next item sees this id as taken.
                section.items.Add(ReadItem(itemEntry, looks));
            }

            fields.Finish();
            sections.Add(section);
        }

        file.Finish();
        return new StoreCatalogue(sections, looks);
    }

    private static Data_StoreItem ReadItem(JsonField entry, Dictionary<string, HaloLook> looks)
    {
        var fields = entry.AsObject();
        var idField = fields.Required("id");
        var id = idField.AsName();
        // Checked before the other fields are read, so a repeated id is reported first and the
        // later Add cannot meet an existing key.
        if (looks.ContainsKey(id))
        {
            throw idField.Error($"item \"{id}\" is already in the store (ids are unique across sections)");
        }

        var currency = Enum.Parse<Currencies>(ItemCatalogueReader.OneOf(fields.Required("currency"), CurrencyNames));
        var price = 0f;
        if (fields.Optional("price") is { } priceField)
        {
            price = priceField.AsFloat();
            // The finite test is needed beside the sign test: NaN is not below 0, and positive
            // infinity is not either. A price left out stays 0.
            if (!float.IsFinite(price) || price < 0f)
            {
                throw priceField.Error(FormattableString.Invariant($"a price is 0 or more, found {price}"));
            }
        }

        var plays = fields.Optional("playsToUnlock") is { } playsField ? ContentLoader.AtLeast(playsField, 0, "a level number") : 0;
        var quantity = fields.Optional("quantity") is { } quantityField ? ContentLoader.AtLeast(quantityField, 0, "an owned count") : 0;
        var look = ReadLook(fields.Required("look"));
        looks.Add(id, look);
        // The id serves as the item's internal name as well, while exhibitionName is read
        // separately. The model holds a callback that captures the look, so HaloBuilder runs when
        // the template calls it and not during the load.
        var item = new Data_StoreItem
        {
            _name = id,
            id = id,
            exhibitionName = fields.Name("exhibitionName"),
            currency = currency,
            price = price,
            playsToUnlock = plays,
            isUnlock = fields.Bool("isUnlock", true),
            isSelected = fields.Bool("isSelected", false),
            quantity = quantity,
            iconColor = look.Color,
            model = new Template("Halo " + id, root => HaloBuilder.Build(root, look)),
        };
        fields.Finish();
        return item;
    }

    private static HaloLook ReadLook(JsonField field)
    {
        var fields = field.AsObject();
        var shape = ItemCatalogueReader.OneOf(fields.Required("shape"), HaloLook.Shapes);
        var color = ItemCatalogueReader.ReadColor(fields.Required("color"));
        var finish = fields.Optional("finish") is { } finishField ? ItemCatalogueReader.OneOf(finishField, HaloLook.Finishes) : "matte";
        // Without an accent the main colour is used again, so a look with one colour needs only
        // "color". The colour must therefore be read first.
        var accent = fields.Optional("accent") is { } accentField ? ItemCatalogueReader.ReadColor(accentField) : color;
        fields.Finish();
        return new HaloLook(shape, color, finish, accent);
    }

    /// <summary>
    /// Makes an error for a named child of an object when no single entry can be blamed, as with an
    /// empty list. It returns the exception, so the caller has to throw it.
    /// </summary>
    private static ContentException Problem(JsonObjectReader owner, string name, string problem) =>
        new(owner.Field.File, owner.Field.ChildPath(name), problem);
}
