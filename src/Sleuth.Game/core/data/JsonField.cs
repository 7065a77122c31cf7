using System.Numerics;
using System.Text.Json;

namespace Sleuth.Game.Core.Data;

/// <summary>
/// One value of a data file together with its file name and JSON path, so that every complaint about it can
/// say exactly where it is.
/// </summary>
internal readonly struct JsonField
{
    /// <summary>What a field says of a text or a name that holds bytes that are not UTF-8 or half a surrogate pair.</summary>
    public const string NotUnicode = "the text is not valid UTF-8 (or holds half of a surrogate pair)";

    public JsonField(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        Element = element;
    }

    public string File { get; }

    public string Path { get; }

    public JsonElement Element { get; }

    public bool IsNull => Element.ValueKind == JsonValueKind.Null;

    public ContentException Error(string problem) => new(File, Path, problem);

    public JsonField Child(string name, JsonElement element) => new(File, ChildPath(name), element);

    public string ChildPath(string name) => IsPlainName(name) ? $"{Path}.{name}" : $"{Path}['{name}']";

    public string AsString()
    {
        if (Element.ValueKind != JsonValueKind.String)
        {
            throw Error($"expected a text, found {Describe()}");
        }

        return Text(Element) ?? throw Error(NotUnicode);
    }

    /// <summary>The property's name, or null when it cannot be decoded.</summary>
    public static string? Text(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The element's text, or null when it cannot be decoded.</summary>
    public static string? Text(JsonElement element)
    {
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A non-empty text: the name of an asset, an id or a template.</summary>
    public string AsName()
    {
        var text = AsString();
        if (string.IsNullOrWhiteSpace(text))
        {
            throw Error("expected a name, found an empty text");
        }

        return text;
    }

    public int AsInt()
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetInt32(out var value))
        {
            throw Error($"expected a whole number, found {Describe()}");
        }

        return value;
    }

    public float AsFloat()
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetDouble(out var value) || !float.IsFinite((float)value))
        {
            throw Error($"expected a number, found {Describe()}");
        }

        return (float)value;
    }

    public bool AsBool() => Element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error($"expected true or false, found {Describe()}"),
    };

    public IReadOnlyList<JsonField> AsArray()
    {
        if (Element.ValueKind != JsonValueKind.Array)
        {
            throw Error($"expected a list [...], found {Describe()}");
        }

        var items = new List<JsonField>(Element.GetArrayLength());
        var index = 0;
        foreach (var element in Element.EnumerateArray())
        {
            items.Add(new JsonField(File, $"{Path}[{index}]", element));
            index++;
        }

        return items;
    }

    public JsonObjectReader AsObject() => new(this);

    /// <summary>A position written as {"x": 0, "y": 0, "z": 0}.</summary>
    public Vector3 AsVector3()
    {
        var reader = AsObject();
        var vector = new Vector3(reader.Float("x"), reader.Float("y"), reader.Float("z"));
        reader.Finish();
        return vector;
    }

    public string Describe() => Element.ValueKind switch
    {
        JsonValueKind.String => Text(Element) is { } text ? $"the text \"{Shorten(text)}\"" : "a text that is not valid UTF-8",
        JsonValueKind.Number => $"the number {Shorten(Element.GetRawText())}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object {...}",
        JsonValueKind.Array => "a list [...]",
        _ => "nothing",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";

    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || char.IsDigit(name[0]))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
