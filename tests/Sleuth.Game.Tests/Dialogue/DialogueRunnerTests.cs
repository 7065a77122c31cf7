/*
 * Checks DialogueRunner, which walks a conversation from entry to entry, running Lua scripts and
 * conditions and raising events on the way. A test loads databases, sets variables and functions,
 * then starts a conversation and drives it with Continue and ChooseResponse. The runner is static,
 * so the handlers added in the constructor see what each test does and write it to _events in
 * order. Further tests cover spoken lines, faulty Lua, endless loops, language changes and unknown
 * titles.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Services.Dialogue;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Dialogue;

public class DialogueRunnerTests : GameTestBase
{
    private readonly List<string> _events = new();

    /// <summary>
    /// xUnit runs this before each test case, so the handlers are in place before a database is
    /// loaded. Each one writes a tagged text, which lets a single list comparison check both which
    /// events came and in what order.
    /// </summary>
    public DialogueRunnerTests()
    {
        DialogueRunner.OnConversationStart += c => _events.Add("start " + c.title);
        DialogueRunner.OnPrepareLine += e => _events.Add("prepare " + e.id);
        DialogueRunner.OnLineStart += e => _events.Add("show " + DialogueRunner.GetText(e));
        DialogueRunner.OnLineEnd += e => _events.Add("end " + e.id);
        DialogueRunner.OnResponseMenu += menu => _events.Add("menu " + string.Join(",", menu.Select(r => r.id)));
        DialogueRunner.OnConversationEnd += c => _events.Add("over " + c.title);
    }

    /// <summary>
    /// The first two rows differ in guilt, which picks the greeting and the answer. The third
    /// changes the mission to "museum", so the condition on entry 12 fails and the menu shrinks to
    /// 10 and 11.
    /// </summary>
    [Theory]
    [InlineData(true, "cake", "I did nothing!", "menu 10,11,12", "Nowhere!", 0.2)]
    [InlineData(false, "cake", "Hello, officer.", "menu 10,11,12", "At home.", 0.2)]
    [InlineData(false, "museum", "Hello, officer.", "menu 10,11", "At home.", 0.2)]
    public void A_conversation_runs_to_its_end_on_the_variables_the_game_set(
        bool guilty, string mission, string greeting, string menu, string answer, double suspicion)
    {
        DialogueRunner.Load(new[] { DialogueFixture.Parse(DialogueFixture.Interrogation) });
        var added = new List<double>();
        var asked = 0;
        DialogueRunner.SetVariable("Guilty", guilty);
        DialogueRunner.SetVariable("Innocent", !guilty);
        DialogueRunner.SetVariable("MissionID", mission);
        DialogueRunner.RegisterFunction("AddSuspicion", added.Add);
        DialogueRunner.RegisterFunction("Ask", () => asked++);

        // Starting runs the script of entry 0 and stops at the greeting. Continue opens the menu,
        // choosing 0 takes entry 10 and runs its script, and the suspect answers at once; two more
        // calls show entry 30 and then end the conversation.
        Assert.True(DialogueRunner.StartConversation("Interrogation"));
        DialogueRunner.Continue();
        DialogueRunner.ChooseResponse(0);
        DialogueRunner.Continue();
        DialogueRunner.Continue();

        var greetingId = guilty ? 1 : 2;
        var answerId = guilty ? 20 : 21;
        // Entry 0 has no text and raises no line events. Entry 10, the player's choice, is
        // prepared and ended but not shown.
        Assert.Equal(
            new[]
            {
                "start Interrogation", "prepare " + greetingId, "show " + greeting, "end " + greetingId, menu,
                "prepare 10", "end 10", "prepare " + answerId, "show " + answer, "end " + answerId,
                "prepare 30", "show Can I go now?", "end 30", "over Interrogation",
            },
            _events);
        // One call with 0.2 shows that the script of the chosen entry ran once and that of entry
        // 12, also on offer in the cake rows, did not run.
        Assert.Equal(new[] { suspicion }, added);
        Assert.Equal(1, asked);
        Assert.Equal(true, DialogueRunner.GetVariable("Started"));
        Assert.False(DialogueRunner.isConversationActive);
    }

    [Fact]
    public void Spoken_lines_are_passed_over_until_every_candidate_was_spoken_and_the_database_stays_whole()
    {
        var database = DialogueFixture.Parse($$"""
            {
              'languages': ['en', 'pt-BR'],
              'actors': [{'id': 2, 'name': 'Suspect'}],
              'conversations': [{'title': 'Small talk', 'entries': [
                {'id': 0, 'links': [1, 2]},
                {'id': 1, 'actor': 2, 'text': {{DialogueFixture.Text("Nice day.")}}},
                {'id': 2, 'actor': 2, 'text': {{DialogueFixture.Text("Cold, huh?")}}}
              ]}]
            }
            """);
        DialogueRunner.Load(new[] { database });
        // Lines count as spoken only because this handler marks them when they end.
        DialogueRunner.OnLineEnd += DialogueRunner.MarkSpoken;
        var shown = new List<string>();
        DialogueRunner.OnLineStart += e => shown.Add(DialogueRunner.GetText(e));

        for (var i = 0; i < 4; i++)
        {
            DialogueRunner.StartConversation("Small talk");
            DialogueRunner.Continue();
        }

        // The first two rounds use up both lines. With nothing unspoken left, the first candidate
        // is taken again, and the fourth round repeats it because the marks are not cleared;
        // cleared marks would have given "Cold, huh?" there.
        Assert.Equal(new[] { "Nice day.", "Cold, huh?", "Nice day.", "Nice day." }, shown);
        // Passing over a spoken line must not remove it from the loaded data: three entries and
        // both links are still there.
        Assert.Equal(3, database.conversations[0].entries.Count);
        Assert.Equal(2, database.conversations[0].startEntry.links.Count);
    }

    [Fact]
    public void A_broken_script_or_condition_is_logged_once_and_the_conversation_goes_on()
    {
        DialogueRunner.Load(new[]
        {
            DialogueFixture.Parse($$"""
                {
                  'languages': ['en', 'pt-BR'],
                  'actors': [{'id': 2, 'name': 'Suspect'}],
                  'conversations': [{'title': 'Broken', 'entries': [
                    {'id': 0, 'links': [1, 2]},
                    {'id': 1, 'actor': 2, 'condition': 'nothing.here', 'text': {{DialogueFixture.Text("Never shown.")}}},
                    {'id': 2, 'actor': 2, 'script': 'while true do end', 'text': {{DialogueFixture.Text("Still here.")}}}
                  ]}]
                }
                """),
        });

        // The failing condition on entry 1 counts as false, so entry 2 is tried. Its endless
        // script is cut off by the budget, and its line is shown all the same.
        DialogueRunner.StartConversation("Broken");

        Assert.Equal("Still here.", DialogueRunner.GetText(DialogueRunner.currentLine!));
        Assert.Equal(
            new[]
            {
                "Dialogue: conversation 'Broken' entry 1 condition: lua:1: attempt to index a nil value (global 'nothing')",
                "Dialogue: conversation 'Broken' entry 2 script: " + LuaSandbox.BudgetMessage,
            },
            Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));
    }

    [Fact]
    public void Silent_entries_that_loop_end_the_conversation_with_an_error_instead_of_hanging()
    {
        DialogueRunner.Load(new[]
        {
            DialogueFixture.Parse("""
                {'languages': ['en', 'pt-BR'], 'actors': [],
                 'conversations': [{'title': 'Loop', 'entries': [{'id': 0, 'links': [1]}, {'id': 1, 'links': [0]}]}]}
                """),
        });

        // Entries 0 and 1 have no text and link to each other, so the runner would circle inside
        // this one call without ever reaching a line to wait on. The limit on silent steps makes
        // it return.
        DialogueRunner.StartConversation("Loop");

        Assert.False(DialogueRunner.isConversationActive);
        Assert.True(Logs.Contains(LogLevel.Error, $"Dialogue: conversation 'Loop': more than {DialogueRunner.MaxSilentSteps} silent entries in a row, the conversation ends"));
    }

    [Fact]
    public void Lines_follow_the_game_language_also_in_the_middle_of_a_conversation()
    {
        DialogueRunner.Load(new[] { DialogueFixture.Parse(DialogueFixture.Interrogation) });
        DialogueRunner.SetVariable("Guilty", true);
        var changes = 0;
        DialogueRunner.OnLanguageChanged += () => changes++;

        DialogueLanguage.Apply("pt-BR");
        DialogueRunner.StartConversation("Interrogation");
        Assert.Equal("pt I did nothing!", DialogueRunner.GetText(DialogueRunner.currentLine!));

        DialogueLanguage.Apply("en-GB"); // no such language: kept
        DialogueLanguage.Apply("en");
        // GetText looks up the language when it is called, so the same current line now reads in
        // English without a restart.
        Assert.Equal("I did nothing!", DialogueRunner.GetText(DialogueRunner.currentLine!));
        // Only "pt-BR" and "en" count; the unknown "en-GB" raises no event.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void An_unknown_title_is_logged_and_starts_nothing()
    {
        DialogueRunner.Load(new[] { DialogueFixture.Parse(DialogueFixture.Interrogation) });

        Assert.False(DialogueRunner.StartConversation("Nope"));

        // Not even the start event is raised, since the title is looked up before anything begins.
        Assert.Empty(_events);
        Assert.True(Logs.Contains(LogLevel.Warning, "Dialogue: no conversation titled 'Nope' is loaded"));
    }
}
