/*
 * Turns the state of a store item into JSON text and back, and names the key it is stored under.
 * Manager_Store builds a record from the state it wants kept, calls ToJson to write it, and on
 * loading passes the stored text to TryParse, which reports unusable text by returning false.
 */
using System.Globalization;
using System.Text.Json;

namespace Sleuth.Game.Store;

/// <summary>
/// The saved form of one store item: a JSON object of its fields, of which only "isUnlock", "isSelected" and
/// "quantity" are read back.
/// </summary>
public readonly record struct StoreItemSave(bool isUnlock, bool isSelected, float quantity)
{
    /// <summary>
    /// Item "hat" in section "skins" gives "hat_skins"; without a section the key is "hat_".
    /// </summary>
    public static string Key(Data_StoreItem item) => item.id + "_" + (item.section?.id ?? string.Empty);

    /// <summary>
    /// The three values read back come from this record, not from the item, so a state adjusted for
    /// saving wins over the live one.
    /// </summary>
    public string ToJson(Data_StoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes it; the stream must not be read
        // before that.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("name", item.name);
            writer.WriteString("exhibitionName", item.exhibitionName);
            writer.WriteString("id", item.id);
            writer.WriteBoolean(nameof(isUnlock), isUnlock);
            writer.WriteNumber("playsToUnlock", item.playsToUnlock);
            writer.WriteBoolean(nameof(isSelected), isSelected);
            writer.WriteNumber(nameof(quantity), quantity);
            writer.WriteNumber("price", item.price);
            writer.WriteString("currency", item.currency.ToString());
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The three members read back from <paramref name="json"/>; false when it is not such an object.</summary>
    public static bool TryParse(string json, out StoreItemSave save)
    {
        save = default;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            // The object test comes first because TryGetProperty throws on any other kind of
            // value. The quantity must be a JSON number that fits a finite float: 2 and 1.5 pass,
            // while "2" in quotes fails.
            if (root.ValueKind != JsonValueKind.Object
                || !TryBool(root, nameof(isUnlock), out var unlock)
                || !TryBool(root, nameof(isSelected), out var selected)
                || !root.TryGetProperty(nameof(quantity), out var amount)
                || amount.ValueKind != JsonValueKind.Number
                || !float.TryParse(amount.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var count)
                || !float.IsFinite(count))
            {
                return false;
            }

            save = new StoreItemSave(unlock, selected, count);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryBool(JsonElement root, string name, out bool value)
    {
        value = false;
        // A missing member, or one such as 1 or "true" in quotes, counts as unreadable rather than
        // as false.
        if (!root.TryGetProperty(name, out var element) || element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            return false;
        }

        value = element.GetBoolean();
        return true;
    }
}
