/*
 * Checks how a language code reaches the dialogue runner. Choose picks one of the titles the
 * runner offers, Apply hands the pick to the runner held in a static property, and the code getter
 * behaviour does so from the kit's language while also setting the code of NimboLocalisation. A
 * recording fake takes the runner's place.
 */
using Sleuth.Engine.Core;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Localisation;

public sealed class DialogueLanguageTests : GameTestBase
{
    /// <summary>
    /// An exact title beats the two-letter one. The fallback only shortens: pt-BR can take pt, but
    /// en does not take en-US, and no match gives null.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", new[] { "en", "pt" }, "pt")]
    [InlineData("pt-BR", new[] { "pt", "pt-BR" }, "pt-BR")]
    [InlineData("en", new[] { "pt" }, null)]
    [InlineData("en", new[] { "en-US" }, null)]
    [InlineData("zh-Hans", new[] { "zh" }, "zh")]
    [InlineData("pt-BR", new[] { "es" }, null)]
    [InlineData("", new[] { "en" }, null)]
    public void The_dialogues_take_the_code_else_its_two_letter_language(string code, string[] titles, string? expected) =>
        Assert.Equal(expected, DialogueLanguage.Choose(code, titles));

    [Fact]
    public void The_code_getter_reads_the_kit_once_on_creation_and_switches_the_dialogues_and_the_front()
    {
        var runner = new FakeRunner { Titles = ["en", "pt"] };
        DialogueLanguage.Runner = runner;
        Kit.Language = "pt-BR";

        LoadScene(() => new SceneObject("Localisation").AddComponent<Behaviour_ZVLocalisationCodeGetter>());
        // Changing the kit after the load shows that the code is not read again: one switch, to
        // pt, is all the runner sees.
        Kit.Language = "en";
        GameLoop.StepFrames(2);

        Assert.Equal(["pt"], runner.Switches);
        Assert.Equal("pt-BR", NimboLocalisation.languageCode);
    }

    [Fact]
    public void Without_a_runner_or_a_loaded_database_only_the_front_takes_the_code()
    {
        Kit.Language = "pt-BR";
        Create<Behaviour_ZVLocalisationCodeGetter>();
        Assert.Equal("pt-BR", NimboLocalisation.languageCode);

        // Null titles mean no loaded database, so there is nothing to choose from and SetLanguage
        // must not be called.
        var runner = new FakeRunner { Titles = null };
        DialogueLanguage.Runner = runner;
        DialogueLanguage.Apply("pt-BR");
        Assert.Empty(runner.Switches);
    }

    private sealed class FakeRunner : IDialogueLanguageRunner
    {
        public IReadOnlyList<string>? Titles { get; set; }

        public List<string> Switches { get; } = new();

        public IReadOnlyList<string>? GetFirstEntryLocalisationFieldTitles() => Titles;

        public void SetLanguage(string languageCode) => Switches.Add(languageCode);
    }
}
