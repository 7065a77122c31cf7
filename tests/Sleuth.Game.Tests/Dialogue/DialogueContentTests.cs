/*
 * Checks dialogue files from two sides: broken ones must be refused with an exact location, and
 * the shipped interrogation must play through in every combination of mission, guilt and language.
 * The broken files are small JSON texts read by DialogueFixture.Parse, which turns single quotes
 * into double ones before parsing. The shipped files are loaded into the static DialogueRunner and
 * played by Drive, which returns the lines shown.
 */
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Dialogue;

namespace Sleuth.Game.Tests.Dialogue;

public class DialogueContentTests : GameTestBase
{
    /// <summary>
    /// Shared by the rows below so that each one fails on its own fault and not on a missing cast.
    /// Only ids 1 and 2 exist, which is why actor 7 is refused.
    /// </summary>
    private const string Actors = "'actors': [{'id': 1, 'name': 'Detective', 'isPlayer': true}, {'id': 2, 'name': 'Suspect'}]";

    /// <summary>
    /// Each row holds the JSON, the path the error must point to and the start of its message. A
    /// link to 5 in a conversation with only entry 0 is reported at links[0], the faulty item,
    /// while a missing start entry is reported at the entries list, since no single item is to
    /// blame. A text key with a hyphen is written in brackets, as in text['pt-BR'].
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        {
            "{'languages': ['en'], " + Actors + ", 'conversations': []}",
            "$.languages", "the game has texts in pt-BR, so the dialogues need it too"
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0, 'links': [5]}]}]}",
            "$.conversations[0].entries[0].links[0]", "no entry of this conversation has the id 5"
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 1}]}]}",
            "$.conversations[0].entries", "there is no start entry (id 0)"
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0}, {'id': 1, 'actor': 7, 'text': {'en': 'a', 'pt-BR': 'b'}}]}]}",
            "$.conversations[0].entries[1].actor", "there is no actor with the id 7"
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0}, {'id': 1, 'actor': 2, 'text': {'en': 'Hi'}}]}]}",
            "$.conversations[0].entries[1].text['pt-BR']", "missing (this field is required)"
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0}, {'id': 1, 'actor': 2, 'text': {'en': 'Hi', 'pt-BR': ''}}]}]}",
            "$.conversations[0].entries[1].text['pt-BR']", "expected a name, found an empty text"
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0, 'condition': 'Guilty =='}]}]}",
            "$.conversations[0].entries[0].condition", "Lua cannot read this: "
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0, 'script': 'AddSuspicion(0.1'}]}]}",
            "$.conversations[0].entries[0].script", "Lua cannot read this: "
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0}, {'id': 0}]}]}",
            "$.conversations[0].entries[1].id", "another entry of this conversation has the id 0"
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0}]}, {'title': 'T', 'entries': [{'id': 0}]}]}",
            "$.conversations[1].title", "another conversation has the title \"T\""
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0, 'linsk': [1]}]}]}",
            "$.conversations[0].entries[0].linsk", "unknown field"
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0}, {'id': 1, 'text': {'en': 'a', 'pt-BR': 'b'}}]}]}",
            "$.conversations[0].entries[1].text", "a line needs an actor to say it"
        },
        {
            "{'languages': ['en', 'pt-BR'], " + Actors + ", 'conversations': [{'title': 'T', 'entries': [{'id': 0}, {'id': 1, 'actor': 2, 'menu': {'en': 'Case'}, 'text': {'en': 'a', 'pt-BR': 'b'}}]}]}",
            "$.conversations[0].entries[1].menu['pt-BR']", "missing (this field is required)"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_dialogue_file_names_the_file_the_place_and_the_fault(string json, string path, string problem)
    {
        var error = Assert.Throws<ContentException>(() => DialogueFixture.Parse(json, "dialogues/broken.json"));

        Assert.Equal("dialogues/broken.json", error.File);
        Assert.Equal(path, error.JsonPath);
        // Only the start is compared, because the Lua rows end in the compiler's own message,
        // which the table leaves out.
        Assert.StartsWith(problem, error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Guards the shipped content: a new mission whose conditions leave a gap for one guilt value,
    /// or whose text is blank in one language, fails here.
    /// </summary>
    [Fact]
    public void The_shipped_interrogation_has_every_mission_a_guilty_and_an_innocent_way_in_both_languages()
    {
        var databases = DialogueDatabaseReader.LoadAll(ContentLoader.DefaultDataDirectory, DialogueFixture.Languages);
        var content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        DialogueRunner.Load(databases);
        // The scripts in the dialogues call these two functions. They are registered without
        // effect so that the calls succeed and log no error, which the last assertion would catch.
        var noop = new Action<double>(_ => { });
        DialogueRunner.RegisterFunction("AddSuspicion", noop);
        DialogueRunner.RegisterFunction("Ask", () => { });

        foreach (var mission in content.Missions)
        {
            foreach (var guilty in new[] { true, false })
            {
                foreach (var language in DialogueFixture.Languages)
                {
                    DialogueRunner.SetLanguage(language);
                    DialogueRunner.SetVariable("Guilty", guilty);
                    // Both variables are set on each pass because conditions may test either one.
                    // With only Guilty changed, the pass after a guilty one would have both false
                    // and could find no greeting.
                    DialogueRunner.SetVariable("Innocent", !guilty);
                    DialogueRunner.SetVariable("MissionID", mission.id);
                    var lines = Drive("Interrogation");
                    // The message names the mission, the guilt, the language and the lines
                    // collected, since one test covers all the combinations.
                    Assert.True(lines.Count == 4, $"{mission.id} guilty={guilty} {language}: {string.Join(" / ", lines)}");
                    Assert.All(lines, line => Assert.False(string.IsNullOrWhiteSpace(line)));
                }
            }
        }

        // Checked once after all passes: a warning or error from any of them, such as a failing
        // condition, fails the test even if four lines were shown.
        Assert.DoesNotContain(Logs.Entries, e => e.Level != Sleuth.Engine.Diagnostics.LogLevel.Info);
    }

    // Plays a conversation to its end taking the first answer each time; the lines shown (a greeting, two
    // replies and a goodbye in the interrogation).
    private static List<string> Drive(string title)
    {
        var lines = new List<string>();
        Assert.True(DialogueRunner.StartConversation(title));
        // The limit of 50 steps turns a conversation that never ends into a failed assertion below
        // instead of a hanging test.
        for (var step = 0; step < 50 && DialogueRunner.isConversationActive; step++)
        {
            if (DialogueRunner.currentLine is { } line)
            {
                lines.Add(DialogueRunner.GetText(line));
                DialogueRunner.Continue();
            }
            else
            {
                // With no current line the active conversation must be waiting for an answer; an
                // empty menu would leave nothing to choose. The chosen answer itself is not shown
                // as a line, so it does not count in the result.
                Assert.NotEmpty(DialogueRunner.currentResponses);
                DialogueRunner.ChooseResponse(0);
            }
        }

        Assert.False(DialogueRunner.isConversationActive);
        return lines;
    }
}
