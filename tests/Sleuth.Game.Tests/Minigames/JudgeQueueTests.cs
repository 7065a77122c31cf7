/*
 * Tests the judge mini-game's parts without its scene: the characters' exit delays, the queue, the
 * dialogue's counting and pay, the case heading and the shipped cases. Rulings arrive through a
 * SharedEvent<string> named answered; raising it with an id reaches the components it was assigned
 * to. Build assigns such fields while the holder is switched off, and BuildQueue uses it to make a
 * line with an exit to walk to. DialogueRunner is static, so tests that need lines load their own
 * conversations first.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;
using Sleuth.Game.Minigames.Judge;
using Sleuth.Game.Services.Dialogue;
using Sleuth.Game.Tests.Dialogue;

namespace Sleuth.Game.Tests.Minigames;

public sealed class JudgeQueueTests : GameTestBase
{
    private const float Frame = 0.05f;

    /// <summary>
    /// The id guilty appears twice in both tables, so the expected 0.8 and 1.8 prove that the first
    /// match is used and not the later 2 and 3.
    /// </summary>
    private static readonly ResponseDelay[] ExitDelays = [new("guilty", 0.8f), new("innocent", 0.3f), new("guilty", 2f)];
    private static readonly ResponseDelay[] StartDelays = [new("guilty", 1.8f), new("innocent", 1.2f), new("guilty", 3f)];

    /// <summary>
    /// The last two ids match no entry, so the delays keep their starting values of 0.5 and 1; the
    /// answer is still counted.
    /// </summary>
    [Theory]
    [InlineData("guilty", 0.8f, 1.8f)]
    [InlineData("innocent", 0.3f, 1.2f)]
    [InlineData("contempt", 0.5f, 1f)]
    [InlineData("", 0.5f, 1f)]
    public void An_answer_takes_the_first_delays_listed_for_its_id_and_an_unlisted_id_keeps_the_ones_before(string id, float exitDelay, float startDelay)
    {
        var answered = new SharedEvent<string>("answered");
        var character = Build<Behaviour_CPX_JudgeMGCharacter>(c =>
        {
            c._exitDelayOptions = ExitDelays;
            c.OnOnOptionSelected = answered;
        });
        var dialogue = Build<Behaviour_CPX_JudgeMGDialogue>(d =>
        {
            d._startDelays = StartDelays;
            d.OnOptionSelected = answered;
        });

        answered.Raise(id);

        Assert.Equal(exitDelay, character._exitStartDelay);
        Assert.Equal(startDelay, dialogue._dialogueStartDelay);
        Assert.Equal(1, dialogue._optionCounter);
    }

    [Fact]
    public void An_answer_given_when_the_line_is_already_empty_leaves_the_line_alone_but_still_counts_and_pays()
    {
        DialogueRunner.Load([Conversation()]);
        var game = Create<GameManager>("GameManager");
        var answered = new SharedEvent<string>("answered");
        var queue = BuildQueue(answered, size: 1);
        var dialogue = Build<Behaviour_CPX_JudgeMGDialogue>(d =>
        {
            d._moneyCollectEffect = d.SceneObject.AddComponent<View_CPX_MoneyCollectEffect>();
            // One listed earning makes both payments 40, hence the rise of 80.
            d._earningOptions.Add(40);
            // Three answers are needed to win, so the two below leave the game in Pause, where it
            // stays because nothing here calls PlayGame.
            d._optionsToWin = 3;
            d.OnOptionSelected = answered;
        });
        GameLoop.Step(Frame);
        var coins = game.coins;
        var only = queue._queueCharacters.Single();

        answered.Raise("guilty");
        // Two seconds cover the exit delay and the walk, after which _destroyOnExit has removed
        // the character.
        GameLoop.StepFrames(40, Frame);
        Assert.Empty(queue._queueCharacters);
        Assert.False(only.IsAlive());

        answered.Raise("guilty");
        GameLoop.StepFrames(10, Frame);

        Assert.Empty(queue._queueCharacters);
        Assert.Equal(2, dialogue._optionCounter);
        Assert.Equal(coins + 80f, game.coins);
        Assert.Equal(GameState.Pause, game.gameState);
    }

    [Fact]
    public void The_heading_shows_the_case_name_of_the_line_in_the_current_language_and_keeps_it_over_lines_without_one()
    {
        DialogueRunner.Load([Conversation()]);
        var heading = Create<TextLabel>("Heading");
        heading.TextValue = "Judge queue";
        heading.SceneObject.AddComponent<View_CPX_JudgmentMGTitle>()._text = heading;
        GameLoop.Step(Frame);
        Assert.Equal("Judge queue", heading.TextValue);

        DialogueRunner.StartConversation(Behaviour_CPX_JudgeMGDialogue.ConversationTitle);
        GameLoop.Step(Frame);
        Assert.Equal("The cake", heading.TextValue);

        // Moves to entry 2, which has no menu text, so the heading keeps the last case name even
        // after the language changes; the new language shows when entry 1 is reached again.
        DialogueRunner.Continue();
        DialogueRunner.SetLanguage("pt-BR");
        GameLoop.Step(Frame);
        Assert.Equal("The cake", heading.TextValue);

        DialogueRunner.StartConversation(Behaviour_CPX_JudgeMGDialogue.ConversationTitle);
        GameLoop.Step(Frame);
        Assert.Equal("O bolo", heading.TextValue);
    }

    [Fact]
    public void The_shipped_cases_do_not_repeat_until_each_was_heard_and_every_one_ends_by_revealing_both_buttons()
    {
        DialogueRunner.Load(DialogueDatabaseReader.LoadAll(ContentLoader.DefaultDataDirectory, DialogueFixture.Languages));
        var revealed = new List<string>();
        DialogueRunner.RegisterFunction(Behaviour_CPX_JudgeMGDialogue.RedFunction, () => revealed.Add("red"));
        DialogueRunner.RegisterFunction(Behaviour_CPX_JudgeMGDialogue.GreenFunction, () => revealed.Add("green"));
        // The links of the start entry lead to the cases, so their number is the number of cases.
        var cases = DialogueRunner.FindConversation(Behaviour_CPX_JudgeMGDialogue.ConversationTitle)!.startEntry.links.Count;
        Assert.True(cases >= 5, "a full line of five should hear five different cases");

        var heard = new List<string>();
        for (var i = 0; i < cases * 2; i++)
        {
            // Cleared per case, so the check after the inner loop proves that this case by itself
            // revealed both buttons, red first.
            revealed.Clear();
            Assert.True(DialogueRunner.StartConversation(Behaviour_CPX_JudgeMGDialogue.ConversationTitle));
            heard.Add(DialogueRunner.currentLine!.MenuText("en"));
            Assert.NotEqual(string.Empty, DialogueRunner.currentLine.MenuText("pt-BR"));
            while (DialogueRunner.currentLine!.links.Count > 0)
            {
                DialogueRunner.Continue();
            }

            Assert.Equal(["red", "green"], revealed);
        }

        // The names are split into two rounds, and each must hold as many different names as there
        // are cases, which fails if one comes back before the rest were heard. A repeat across the
        // border between the rounds is allowed.
        Assert.Equal(cases, heard.Take(cases).Distinct().Count());
        Assert.Equal(cases, heard.Skip(cases).Distinct().Count());
        Assert.Empty(Logs.Entries);
    }

    private static Behaviour_CPX_JudgeMGQueue BuildQueue(SharedEvent<string> answered, int size)
    {
        // The exit marker carries JudgeEvents.ExitID and is made before the queue, so that it
        // exists by the time characters appear.
        var exit = Create<Behaviour_ID>("Exit");
        exit.ID = JudgeEvents.ExitID;
        exit.Transform.Position = new Vector3(-3f, 0f, 0f);
        var queue = Build<Behaviour_CPX_JudgeMGQueue>(q =>
        {
            q._queueSize = size;
            q._queueOffset = new Vector3(0f, 0f, -1f);
            q.OnOptionSelected = answered;
            q._characterTemplate = new Template("Defendant", root =>
            {
                var character = root.AddComponent<Behaviour_CPX_JudgeMGCharacter>();
                character._destroyOnExit = true;
                character._moveSpeed = 10f;
                character.OnOnOptionSelected = answered;
            });
        });
        return queue;
    }

    // Made switched off and switched on once set up, as a scene builder does.
    private static T Build<T>(Action<T> setUp)
        where T : Component, new()
    {
        // The component's events, tables and template are assigned while the holder is inactive,
        // so they are ready when it first becomes active.
        var holder = new SceneObject(typeof(T).Name);
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        setUp(component);
        holder.SetActive(true);
        return component;
    }

    /// <summary>
    /// Entry 0 just leads to entry 1, which names the case in both languages; entry 2 has no links
    /// and so closes the case, calling Red and Green.
    /// </summary>
    private static DialogueDatabase Conversation() => DialogueFixture.Parse($$"""
        {
          'languages': ['en', 'pt-BR'],
          'actors': [{'id': 1, 'name': 'Clerk'}],
          'conversations': [{
            'title': 'Default',
            'entries': [
              {'id': 0, 'links': [1]},
              {'id': 1, 'actor': 1, 'menu': {'en': 'The cake', 'pt-BR': 'O bolo'}, 'text': {{DialogueFixture.Text("Who ate the cake?")}}, 'links': [2]},
              {'id': 2, 'actor': 1, 'text': {{DialogueFixture.Text("How do you rule?")}}, 'script': 'Red() Green()'}
            ]
          }]
        }
        """);
}
