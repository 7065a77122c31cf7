using System.Text.Json;

namespace Sleuth.Game.Core.Data;

/// <summary>
/// Reads the fields of one JSON object by name. It refuses a field written twice and, on
/// <see cref="Finish"/>, any field it was not asked for, so a misspelt optional field is an error rather than
/// a silent default.
/// </summary>
internal sealed class JsonObjectReader
{
    private readonly Dictionary<string, JsonElement> _fields = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly List<string> _known = new();

    public JsonObjectReader(JsonField field)
    {
        if (field.Element.ValueKind != JsonValueKind.Object)
        {
            throw field.Error($"expected an object {{...}}, found {field.Describe()}");
        }

        Field = field;
        var index = 0;
        foreach (var property in field.Element.EnumerateObject())
        {
            var name = JsonField.Text(property)
                ?? throw new ContentException(field.File, field.Path, $"the name of field {index + 1}: {JsonField.NotUnicode}");

            index++;
            if (!_fields.TryAdd(name, property.Value))
            {
                throw new ContentException(field.File, field.ChildPath(name), "this field is written twice");
            }

            _order.Add(name);
        }
    }

    public JsonField Field { get; }

    public JsonField Required(string name)
    {
        Know(name);
        if (!_fields.TryGetValue(name, out var element))
        {
            throw new ContentException(Field.File, Field.ChildPath(name), "missing (this field is required)");
        }

        return Field.Child(name, element);
    }

    /// <summary>The field, or null when it is absent or written as null.</summary>
    public JsonField? Optional(string name)
    {
        Know(name);
        return _fields.TryGetValue(name, out var element) && element.ValueKind != JsonValueKind.Null
            ? Field.Child(name, element)
            : null;
    }

    public string String(string name) => Required(name).AsString();

    public string String(string name, string fallback) => Optional(name)?.AsString() ?? fallback;

    public string Name(string name) => Required(name).AsName();

    public int Int(string name) => Required(name).AsInt();

    public int Int(string name, int fallback) => Optional(name)?.AsInt() ?? fallback;

    public float Float(string name) => Required(name).AsFloat();

    public float Float(string name, float fallback) => Optional(name)?.AsFloat() ?? fallback;

    public bool Bool(string name) => Required(name).AsBool();

    public bool Bool(string name, bool fallback) => Optional(name)?.AsBool() ?? fallback;

    public IReadOnlyList<JsonField> List(string name) => Required(name).AsArray();

    /// <summary>The list, or an empty one when the field is absent.</summary>
    public IReadOnlyList<JsonField> OptionalList(string name) => Optional(name)?.AsArray() ?? Array.Empty<JsonField>();

    public TemplateRef? Template(string name)
    {
        var field = Optional(name);
        return field is { } value ? new TemplateRef(value.AsName()) : null;
    }

    /// <summary>Fails on the first field of the object that no read asked for.</summary>
    public void Finish()
    {
        foreach (var name in _order)
        {
            if (!_known.Contains(name))
            {
                throw new ContentException(Field.File, Field.ChildPath(name), $"unknown field (known here: {string.Join(", ", _known)})");
            }
        }
    }

    private void Know(string name)
    {
        if (!_known.Contains(name))
        {
            _known.Add(name);
        }
    }
}
