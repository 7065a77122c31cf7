using System.Text;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Core;

/// <summary>
/// String arrays in the preference store: one string made of the Base64 of a byte array (3, the string-array
/// marker, then one byte per entry giving its length), a "|", and the entries joined without separator. An
/// entry therefore holds at most 255 characters.
/// </summary>
public static class PrefsStringArray
{
    public const byte StringArrayMarker = 3;

    public const int MaxEntryLength = 255;

    /// <summary>The stored text of <paramref name="entries"/>, or null when an entry is missing or longer than 255 characters.</summary>
    public static string? Encode(IReadOnlyList<string?> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var header = new byte[entries.Count + 1];
        header[0] = StringArrayMarker;
        var tail = new StringBuilder();
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry == null || entry.Length > MaxEntryLength)
            {
                return null;
            }

            header[i + 1] = (byte)entry.Length;
            tail.Append(entry);
        }

        return Convert.ToBase64String(header) + "|" + tail;
    }

    /// <summary>The entries of a stored text, or null when it is not a string array.</summary>
    public static List<string>? Decode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bar = text.IndexOf('|', StringComparison.Ordinal);
        if (bar < 0)
        {
            return null;
        }

        byte[] header;
        try
        {
            header = Convert.FromBase64String(text[..bar]);
        }
        catch (FormatException)
        {
            return null;
        }

        if (header.Length == 0 || header[0] != StringArrayMarker)
        {
            return null;
        }

        var entries = new List<string>(header.Length - 1);
        var at = bar + 1;
        for (var i = 1; i < header.Length; i++)
        {
            if (at + header[i] > text.Length)
            {
                return null;
            }

            entries.Add(text.Substring(at, header[i]));
            at += header[i];
        }

        return at == text.Length ? entries : null;
    }

    /// <summary>Writes the array under <paramref name="key"/>; false, and the stored value unchanged, when it cannot be encoded.</summary>
    public static bool Set(string key, IReadOnlyList<string?> entries)
    {
        var text = Encode(entries);
        if (text == null)
        {
            Log.Warning("Cannot save the string array " + key + ": an entry is missing or longer than 255 characters.");
            return false;
        }

        Prefs.SetString(key, text);
        return true;
    }

    /// <summary>The array stored under <paramref name="key"/>; empty when absent or unreadable (an unreadable one is reported).</summary>
    public static List<string> Get(string key)
    {
        if (!Prefs.HasKey(key))
        {
            return new List<string>();
        }

        var entries = Decode(Prefs.GetString(key));
        if (entries == null)
        {
            Log.Warning("The saved string array " + key + " cannot be read; it is treated as empty.");
            return new List<string>();
        }

        return entries;
    }
}
