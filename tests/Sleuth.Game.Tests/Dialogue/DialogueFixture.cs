using System.Text.Json;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Services.Dialogue;

namespace Sleuth.Game.Tests.Dialogue;

/// <summary>Dialogue databases written in the test, in the file format with single quotes for readability.</summary>
internal static class DialogueFixture
{
    public static readonly string[] Languages = { "en", "pt-BR" };

    public static DialogueDatabase Parse(string json, string file = "dialogues/test.json")
    {
        using var checker = new LuaSandbox();
        using var document = JsonDocument.Parse(json.Replace('\'', '"'));
        return DialogueDatabaseReader.Read(new JsonField(file, "$", document.RootElement.Clone()), Languages, checker);
    }

    /// <summary>A line in both languages: "en text" and "pt text".</summary>
    public static string Text(string text) => $"{{'en': '{text}', 'pt-BR': 'pt {text}'}}";

    /// <summary>
    /// An interrogation: the suspect greets by state, the player has three questions; one calls AddSuspicion and
    /// Ask, the guilty and innocent answers differ, and a shared closing line ends it.
    /// </summary>
    public static string Interrogation => $$"""
        {
          'languages': ['en', 'pt-BR'],
          'actors': [{'id': 1, 'name': 'Detective', 'isPlayer': true}, {'id': 2, 'name': 'Suspect'}],
          'conversations': [{
            'title': 'Interrogation',
            'entries': [
              {'id': 0, 'script': 'Started = true', 'links': [1, 2]},
              {'id': 1, 'actor': 2, 'condition': 'Guilty', 'text': {{Text("I did nothing!")}}, 'links': [10, 11, 12]},
              {'id': 2, 'actor': 2, 'condition': 'Innocent', 'text': {{Text("Hello, officer.")}}, 'links': [10, 11, 12]},
              {'id': 10, 'actor': 1, 'text': {{Text("Where were you?")}}, 'script': 'AddSuspicion(0.2) Ask()', 'links': [20, 21]},
              {'id': 11, 'actor': 1, 'text': {{Text("Nice hat.")}}, 'links': [22]},
              {'id': 12, 'actor': 1, 'condition': 'MissionID == \"cake\"', 'text': {{Text("Like cake?")}}, 'script': 'AddSuspicion(-0.1)', 'links': [22]},
              {'id': 20, 'actor': 2, 'condition': 'Guilty', 'text': {{Text("Nowhere!")}}, 'links': [30]},
              {'id': 21, 'actor': 2, 'condition': 'not Guilty', 'text': {{Text("At home.")}}, 'links': [30]},
              {'id': 22, 'actor': 2, 'text': {{Text("Thanks.")}}, 'links': [30]},
              {'id': 30, 'actor': 2, 'text': {{Text("Can I go now?")}}}
            ]
          }]
        }
        """;
}
