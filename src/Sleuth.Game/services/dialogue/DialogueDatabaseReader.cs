/*
 * Turns the dialogue JSON into linked DialogueDatabase objects and throws at the first fault, so a
 * caller gets complete databases or none. LoadAll passes each file to Read, which fills one
 * database in a fixed order: languages, then actors, then conversations, because entries are
 * checked against the first two. ReadConversation works in two passes, building the entries
 * through ReadEntry and only then joining their links. Finish is called on an object once each
 * field the reader knows has been asked for.
 */
using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Services.Dialogue;

/// <summary>
/// Reads the dialogue databases, every "*.json" of the data folder's "dialogues/" in name order. A fault names
/// the file and the JSON path: a missing language, an unknown actor, a link to no entry, a conversation
/// without its start entry 0, a condition or script Lua cannot compile. The format is in content/data/README.md.
/// </summary>
public static class DialogueDatabaseReader
{
    /// <summary>
    /// Used twice: joined to the data directory to list the files, and with a "/" to form the
    /// relative name given to ContentFile.Read.
    /// </summary>
    public const string Folder = "dialogues";

    /// <summary>
    /// The databases under <paramref name="dataDirectory"/>; each must carry texts in all of
    /// <paramref name="requiredLanguages"/> (the languages the game's string tables have).
    /// </summary>
    public static List<DialogueDatabase> LoadAll(string dataDirectory, IReadOnlyCollection<string> requiredLanguages)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(requiredLanguages);
        var databases = new List<DialogueDatabase>();
        var folder = Path.Combine(dataDirectory, Folder);
        // A missing folder is no fault: the result is an empty list, and the required languages go
        // unchecked.
        if (!Directory.Exists(folder))
        {
            return databases;
        }

        // One Lua state serves the whole load. It only compiles the code and runs none of it, so
        // one file's scripts cannot affect the check of the next.
        using var checker = new LuaSandbox();
        // The order counts later: DialogueRunner takes the first database holding a title, and its
        // firstDatabase supplies the language list. Ordinal sorting keeps it the same on every
        // machine; "B.json" comes before "a.json".
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var file = Folder + "/" + Path.GetFileName(path);
            databases.Add(Read(ContentFile.Read(dataDirectory, file), requiredLanguages, checker));
        }

        return databases;
    }

    internal static DialogueDatabase Read(JsonField root, IReadOnlyCollection<string> requiredLanguages, LuaSandbox checker)
    {
        var file = root.AsObject();
        var languagesField = file.Required("languages");
        var languages = new List<string>();
        foreach (var language in languagesField.AsArray())
        {
            var code = language.AsName();
            if (languages.Contains(code))
            {
                throw language.Error($"the language {code} is listed twice");
            }

            languages.Add(code);
        }

        // Sorted so that, with several missing, the same one is always reported. Languages beyond
        // the required ones are accepted, but then each text must carry them too.
        foreach (var required in requiredLanguages.Order(StringComparer.Ordinal))
        {
            if (!languages.Contains(required))
            {
                throw languagesField.Error($"the game has texts in {required}, so the dialogues need it too");
            }
        }

        var database = new DialogueDatabase { name = Path.GetFileNameWithoutExtension(root.File), languages = languages };
        foreach (var actorField in file.List("actors"))
        {
            var fields = actorField.AsObject();
            var idField = fields.Required("id");
            // Ids start at 1 because an entry without an actor stores actorID 0.
            var actor = new DialogueActor { id = Positive(idField), name = fields.Name("name"), isPlayer = fields.Bool("isPlayer", false) };
            fields.Finish();
            if (!database.TryAdd(actor))
            {
                throw idField.Error($"another actor has the id {actor.id}");
            }
        }

        foreach (var conversationField in file.List("conversations"))
        {
            ReadConversation(conversationField, database, checker);
        }

        file.Finish();
        return database;
    }

    private static void ReadConversation(JsonField field, DialogueDatabase database, LuaSandbox checker)
    {
        var fields = field.AsObject();
        var titleField = fields.Required("title");
        var conversation = new DialogueConversation { title = titleField.AsName(), database = database };
        // Titles are unique within one file only. The same title in two files passes, and
        // DialogueRunner.FindConversation returns the one loaded first.
        if (!database.TryAdd(conversation))
        {
            throw titleField.Error($"another conversation has the title \"{conversation.title}\"");
        }

        var entriesField = fields.Required("entries");
        // Links stay as JSON until all entries exist, so entry 1 may link to an entry 5 written
        // further down.
        var linkFields = new List<(DialogueEntry Entry, IReadOnlyList<JsonField> Links)>();
        foreach (var entryField in entriesField.AsArray())
        {
            linkFields.Add(ReadEntry(entryField, conversation, checker));
        }

        fields.Finish();
        // DialogueConversation.startEntry indexes its dictionary directly and would throw during
        // play without this check.
        if (conversation.GetEntry(DialogueDatabase.StartEntryID) == null)
        {
            throw entriesField.Error($"there is no start entry (id {DialogueDatabase.StartEntryID})");
        }

        foreach (var (entry, links) in linkFields)
        {
            foreach (var link in links)
            {
                // File order is kept, as the runner reads links by priority. Loops are accepted
                // here; DialogueRunner.MaxSilentSteps bounds those made of silent entries.
                var target = conversation.GetEntry(link.AsInt());
                entry.links.Add(target ?? throw link.Error($"no entry of this conversation has the id {link.AsInt()}"));
            }
        }
    }

    private static (DialogueEntry, IReadOnlyList<JsonField>) ReadEntry(JsonField field, DialogueConversation conversation, LuaSandbox checker)
    {
        var fields = field.AsObject();
        var idField = fields.Required("id");
        var id = idField.AsInt();
        // Unlike an actor's id, 0 is valid here: it marks the start entry.
        if (id < 0)
        {
            throw idField.Error($"must not be negative, found {id}");
        }

        DialogueActor? actor = null;
        var actorField = fields.Optional("actor");
        if (actorField is { } actorValue)
        {
            actor = conversation.database.GetActor(actorValue.AsInt()) ?? throw actorValue.Error($"there is no actor with the id {actorValue.AsInt()}");
        }

        var textField = fields.Optional("text");
        var texts = Texts(textField, conversation.database.languages);
        // The reverse is allowed: an actor without text gives an entry whose hasText is false.
        if (textField is { } said && actor == null)
        {
            throw said.Error("a line needs an actor to say it");
        }

        var menuTexts = Texts(fields.Optional("menu"), conversation.database.languages);

        var entry = new DialogueEntry
        {
            id = id,
            conversation = conversation,
            actorID = actor?.id ?? 0,
            actor = actor,
            texts = texts,
            menuTexts = menuTexts,
            condition = Lua(fields.Optional("condition"), isCondition: true, checker),
            script = Lua(fields.Optional("script"), isCondition: false, checker),
        };
        var links = fields.OptionalList("links");
        fields.Finish();
        if (!conversation.TryAdd(entry))
        {
            throw idField.Error($"another entry of this conversation has the id {id}");
        }

        return (entry, links);
    }

    // A text in every language of the database; empty when the field is left out.
    private static Dictionary<string, string> Texts(JsonField? field, IReadOnlyList<string> languages)
    {
        // A text that is present needs every language of the database, so with "en" and "de"
        // listed, one holding only "en" is a fault.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (field is not { } value)
        {
            return texts;
        }

        var byLanguage = value.AsObject();
        foreach (var language in languages)
        {
            texts[language] = byLanguage.Required(language).AsName();
        }

        byLanguage.Finish();
        return texts;
    }

    private static string? Lua(JsonField? field, bool isCondition, LuaSandbox checker)
    {
        if (field is not { } value)
        {
            return null;
        }

        var code = value.AsName();
        // The flag must match how the runner uses the code: a condition such as "x > 3" compiles
        // only as "return x > 3". Unknown names still pass, since compiling looks up no globals.
        var error = checker.CompileError(code, isCondition);
        return error == null ? code : throw value.Error("Lua cannot read this: " + error);
    }

    private static int Positive(JsonField field)
    {
        var value = field.AsInt();
        return value > 0 ? value : throw field.Error($"must be 1 or more, found {value}");
    }
}
