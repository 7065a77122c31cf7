/*
 * Covers the interrogation stage from the accused's walk to the answers the player gives. The
 * first test accuses a suspect, enables the interrogation and checks what reaches the dialogue
 * runner, then calls script functions that act back on the meter and the accused. The others take
 * one component each: menu shuffling, the shared list of answers, removal of spoken lines and
 * remote settings. Dialogue variables, shared events and shared variables are found by name or
 * through static members, so a test and its component meet there without direct references.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Shared;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Dialogue;
using Sleuth.Game.Tests.Dialogue;

namespace Sleuth.Game.Tests.Judgment;

public class InterrogationTests : GameTestBase
{
    [Theory]
    [InlineData('G', true, false)]
    [InlineData('I', false, true)]
    [InlineData('C', false, false)]
    [InlineData('B', false, false)]
    public void Enabling_tells_the_runner_about_the_accused_and_the_mission_and_walks_it_to_the_spot(char state, bool guilty, bool innocent)
    {
        // Suspect 0 gets the state under test and is the one accused. Confused and bribe suspects
        // set neither Guilty nor Innocent to true, so the two flags are not opposites.
        var level = new JudgmentLevel(1, state + "I");
        var meter = new SceneObject("Meter").AddComponent<Manager_CPX_SuspicionMeter>();
        meter._suspicion = 0.5f;
        var spot = new SceneObject("Spot");
        spot.Transform.Position = new Vector3(0f, 0f, 4f);
        var asked = new List<SceneObject>();
        var askEvent = SharedEvent<SceneObject>.GetOrCreate("Test/Ask");
        askEvent.AddListener(asked.Add);
        var holder = new SceneObject("Interrogation");
        // The holder stays inactive while the component is wired and the suspect accused, because
        // enabling it is what starts the interrogation and reads all of that.
        holder.SetActive(false);
        var interrogation = holder.AddComponent<Behaviour_CPX_Interrogation>();
        interrogation._accusingPoint = spot.Transform;
        interrogation.OnCharacterAskGO = askEvent;
        interrogation._currentMissionID = () => "M_BAKERY";
        level.Accuse(0);
        GameLoop.StepFrames(1);

        holder.SetActive(true);
        // The walk takes game time; 1.2 seconds must be enough for the accused to stand exactly on
        // the spot.
        GameLoop.StepSeconds(1.2f);

        Assert.Equal(guilty, DialogueRunner.GetVariable("Guilty"));
        Assert.Equal(innocent, DialogueRunner.GetVariable("Innocent"));
        Assert.Equal("M_BAKERY", DialogueRunner.GetVariable("MissionID"));
        Assert.Equal(new Vector3(0f, 0f, 4f), level.Suspects[0].Transform.Position);

        // The script functions reach the meter and the accused.
        Assert.True(DialogueRunner.variables.Run("AddSuspicion(0.25) Ask() Ask()", "test"));
        // The script ran once: 0.5 + 0.25 gives 0.75, and its two Ask() calls raise the shared
        // event twice, each time with the accused.
        Assert.Equal(0.75f, meter.suspicion, 5);
        Assert.Equal(new[] { level.Suspects[0], level.Suspects[0] }, asked);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Menus_of_three_answers_or_more_are_shuffled_and_shorter_ones_keep_their_order(int count, bool shuffled)
    {
        var database = DialogueFixture.Parse(DialogueFixture.Interrogation);
        var entries = database.conversations[0].entries.Take(count).ToList();
        var orders = new HashSet<string>();

        // One seed could leave the order unchanged by chance, so twenty are tried and the distinct
        // orders collected. A menu of two must give a single order over all seeds, a menu of three
        // or four more than one.
        for (var seed = 0; seed < 20; seed++)
        {
            RandomSource.Seed(seed);
            var menu = entries.ToList();
            View_CPX_DialogueShuffle.Shuffle(menu);
            // Sorted by id, both lists must match: shuffling may move entries but not lose or
            // duplicate any.
            Assert.Equal(entries.OrderBy(e => e.id), menu.OrderBy(e => e.id));
            orders.Add(string.Join(",", menu.Select(e => e.id)));
        }

        Assert.Equal(shuffled, orders.Count > 1);
    }

    [Fact]
    public void Answers_fill_the_shared_list_from_entry_zero_in_every_level()
    {
        var choices = SharedVariable<List<int>>.GetOrCreate("Test/Choices", new List<int>());
        var buttons = new List<Button>();
        for (var i = 0; i < 3; i++)
        {
            var button = new SceneObject("Answer " + i).AddComponent<Button>();
            var choice = button.SceneObject.AddComponent<View_CPX_InterrogationChoice>();
            // Choice ids start at 1 while the list entries start at 0, so buttons[2] writes the
            // value 3.
            choice._myChoiceID = i + 1;
            choice._choices = choices;
            buttons.Add(button);
        }

        buttons[2].OnClick.Invoke();
        buttons[0].OnClick.Invoke();
        Assert.Equal(new[] { 3, 1 }, choices.Value);

        // A third click wraps to entry 0 with the default of one more choice.
        buttons[1].OnClick.Invoke();
        // The list was 3, 1 and is full. The click on the second button overwrites entry 0 with 2
        // and leaves entry 1 alone, and the current choice then points at entry 1.
        Assert.Equal(new[] { 2, 1 }, choices.Value);
        Assert.Equal(1, View_CPX_InterrogationChoice.currentChoice);

        // The next level starts over: its first answer is its entry 0, and nothing of this level is left.
        View_CPX_InterrogationChoice.ResetChoices(choices);
        buttons[0].OnClick.Invoke();
        // A reset that only moved the index back would leave 1, 1 here; the single entry shows
        // that the list was emptied too.
        Assert.Equal(new[] { 1 }, choices.Value);
    }

    [Fact]
    public void A_suspect_line_said_once_is_passed_over_next_time_through_the_shuffle_component()
    {
        DialogueRunner.Load(new[] { DialogueFixture.Parse(DialogueFixture.Interrogation) });
        DialogueRunner.SetVariable("Guilty", true);
        var shuffle = new SceneObject("Shuffle").AddComponent<View_CPX_DialogueShuffle>();
        shuffle._removeEntryAfterPlay = true;

        DialogueRunner.StartConversation("Interrogation");
        // The line has to be kept before Continue, which moves the conversation past it.
        var first = DialogueRunner.currentLine!;
        DialogueRunner.Continue();

        Assert.True(DialogueRunner.IsSpoken(first));
        // The removal is finished by now: nothing is pending in the component, and the start entry
        // in the loaded database is down to two links.
        Assert.Null(shuffle.entryToRemove);
        Assert.Equal(2, DialogueRunner.firstDatabase!.conversations[0].startEntry.links.Count);
    }

    [Theory]
    [InlineData(true, 2500, 2.5f)]
    [InlineData(false, 0, 0f)]
    public void Remote_values_show_or_hide_the_meter_and_delay_each_answer_button(bool showMeter, int delayMs, float delaySeconds)
    {
        var meter = new SceneObject("Suspicion Gauge");
        var pops = new[] { new SceneObject("A").AddComponent<View_CPX_PanelPop>(), new SceneObject("B").AddComponent<View_CPX_PanelPop>() };
        var remote = new SceneObject("Remote").AddComponent<Behaviour_CPX_RemoteInterrogation>();
        remote._suspicionMeter = meter;
        remote._buttonTweens = pops;

        // The remote delay is in whole milliseconds and the tween delay in seconds, so 2500
        // becomes 2.5 on each button.
        remote.ApplyGameSettings(new Sleuth.Game.Services.Settings.GameSettings { interrogationsusBar = showMeter, interrogationdecisionbuttonsDelay = delayMs });

        Assert.Equal(showMeter, meter.ActiveSelf);
        Assert.All(pops, pop => Assert.Equal(delaySeconds, pop._delay, 5));
    }
}
