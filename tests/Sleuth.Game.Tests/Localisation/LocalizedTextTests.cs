/*
 * Checks the view that localises a label and the behaviour that chooses fonts, both against the
 * static NimboLocalisation front. Kit strings reach labels only after
 * ZarvikLocalisation.Initialize has connected kit and front, so the place of that call in a test
 * matters. A label looks its text up when enabled, and again when the adapter arrives or the
 * language code changes.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Localisation;

public sealed class LocalizedTextTests : GameTestBase
{
    [Fact]
    public void A_label_takes_its_text_when_enabled_and_keeps_its_own_when_the_key_has_none()
    {
        Kit.Strings["Home.Subtitle"] = "Quem foi?";
        ZarvikLocalisation.Initialize();
        TextLabel? found = null, missing = null;
        LoadScene(() =>
        {
            found = Label("Subtitle", "Who did it?", "Home.Subtitle");
            // The kit has no text for this key, so the label shows that a failed lookup leaves the
            // old text instead of blanking it.
            missing = Label("Other", "Editor text", "No.Such.Key");
        });

        Assert.Equal("Quem foi?", found!.TextValue);
        Assert.Equal("Editor text", missing!.TextValue);
    }

    [Fact]
    public void Labels_built_before_the_adapter_fill_in_once_it_is_installed_and_again_on_a_language_change()
    {
        Kit.Strings["Home.Subtitle"] = "Who did it?";
        TextLabel? label = null;
        LoadScene(() => label = Label("Subtitle", "editor", "Home.Subtitle"));
        // The kit already holds the text, but nothing connects it to the front yet, so the label
        // keeps its own.
        Assert.Equal("editor", label!.TextValue);

        ZarvikLocalisation.Initialize();
        Assert.Equal("Who did it?", label.TextValue);

        Kit.Strings["Home.Subtitle"] = "Quem foi?";
        NimboLocalisation.SetCurrentLanguageCode("pt-BR");
        Assert.Equal("Quem foi?", label.TextValue);

        // While inactive the label misses the change to en and keeps the Portuguese text. Enabling
        // it looks the key up afresh, so the missed change is caught up.
        label.SceneObject.SetActive(false);
        Kit.Strings["Home.Subtitle"] = "Who did it?";
        NimboLocalisation.SetCurrentLanguageCode("en");
        Assert.Equal("Quem foi?", label.TextValue);
        label.SceneObject.SetActive(true);
        Assert.Equal("Who did it?", label.TextValue);
    }

    [Fact]
    public void Without_a_key_the_label_is_left_alone_and_a_warning_names_the_object()
    {
        TextLabel? label = null;
        LoadScene(() => label = Label("Nameless", "own text", null));

        Assert.Equal("own text", label!.TextValue);
        Assert.True(Logs.Contains(LogLevel.Warning, "No localisation key set at: Nameless"));
    }

    [Fact]
    public void The_text_goes_to_the_plain_label_when_there_is_one_else_to_the_rich_label()
    {
        Kit.Strings["Home.Subtitle"] = "Quem foi?";
        ZarvikLocalisation.Initialize();
        TextLabel? plain = null, rich = null, richOnly = null;
        LoadScene(() =>
        {
            var both = Label("Both", "plain", "Home.Subtitle");
            // The rich label sits on a child object, which leaves the plain label as the one
            // TextLabel on the view's own object.
            rich = new SceneObject("Rich", both.SceneObject.Transform).AddComponent<TextLabel>();
            rich.TextValue = "rich";
            // With both labels present the view writes to the plain one, and the rich one must
            // keep its text.
            both.GetComponent<View_LocalizedText>()!._richText = rich;
            plain = both;

            // The holder has no TextLabel of its own, so the view has only _richText to write to.
            var holder = new SceneObject("Rich Holder");
            richOnly = new SceneObject("Rich Only", holder.Transform).AddComponent<TextLabel>();
            var view = holder.AddComponent<View_LocalizedText>();
            view.key = Data_LocalisationKey.Named("Home.Subtitle");
            view._richText = richOnly;
        });

        Assert.Equal("Quem foi?", plain!.TextValue);
        Assert.Equal("rich", rich!.TextValue);
        Assert.Equal("Quem foi?", richOnly!.TextValue);
    }

    [Fact]
    public void The_plain_label_gets_the_current_font_else_the_rich_label_the_rich_font_and_with_none_labels_keep_theirs()
    {
        // No adapter is installed in this test, so the fonts must be applied even though the key
        // finds no text.
        NimboLocalisation.SetCurrentFont("Plain Font");
        NimboLocalisation.SetCurrentRichFont("Rich Font");
        TextLabel? plain = null, richOnly = null;
        LoadScene(() =>
        {
            plain = Label("Plain", "a", "Home.Subtitle");
            var holder = new SceneObject("Holder");
            richOnly = new SceneObject("Rich", holder.Transform).AddComponent<TextLabel>();
            var view = holder.AddComponent<View_LocalizedText>();
            view.key = Data_LocalisationKey.Named("Home.Subtitle");
            view._richText = richOnly;
        });

        Assert.Equal("Plain Font", plain!.GetComponent<LabelFont>()!.fontName);
        Assert.Equal("Rich Font", richOnly!.GetComponent<LabelFont>()!.fontName);

        // With both fonts null a new label gets no LabelFont component at all, rather than one
        // without a name.
        NimboLocalisation.SetCurrentFont(null);
        NimboLocalisation.SetCurrentRichFont(null);
        TextLabel? untouched = null;
        // A second scene is loaded so that this label is enabled only after the fonts were
        // cleared.
        LoadScene(() => untouched = Label("Untouched", "b", "Home.Subtitle"), 1, "Second");
        Assert.Null(untouched!.GetComponent<LabelFont>());
    }

    /// <summary>
    /// For pt-BR neither zh nor en is part of the code, but pt is, so the third setup applies. ru
    /// contains none of them, and both fonts become null instead of staying at Previous.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", "CJK Font")]
    [InlineData("pt-BR", "Latin Font")]
    [InlineData("en", "Latin Font")]
    [InlineData("ru", null)]
    public void The_font_setup_picks_the_first_setup_whose_code_is_part_of_the_language(string language, string? expectedFont)
    {
        NimboLocalisation.SetCurrentFont("Previous");
        NimboLocalisation.SetCurrentRichFont("Previous");
        NimboLocalisation.SetCurrentLanguageCode(language);

        var setup = Create<Behaviour_LocalisationFontSetup>();
        setup._fontSetups.Add(new FontSetup { _languageCode = "zh", _font = "CJK Font", _richFont = "CJK Font Rich" });
        setup._fontSetups.Add(new FontSetup { _languageCode = "en", _font = "Latin Font", _richFont = "Latin Font Rich" });
        setup._fontSetups.Add(new FontSetup { _languageCode = "pt", _font = "Latin Font", _richFont = "Latin Font Rich" });
        // This code equals pt-BR exactly yet loses to pt above it: list order decides, not
        // closeness.
        setup._fontSetups.Add(new FontSetup { _languageCode = "pt-BR", _font = "Never Reached" });
        setup.ApplyFonts();

        Assert.Equal(expectedFont, NimboLocalisation.currentFont);
        Assert.Equal(expectedFont == null ? null : expectedFont + " Rich", NimboLocalisation.currentRichFont);
    }

    [Fact]
    public void The_font_setup_does_nothing_while_the_language_is_unknown_and_follows_a_later_change()
    {
        NimboLocalisation.SetCurrentFont("Own");
        var setup = Create<Behaviour_LocalisationFontSetup>();
        setup._fontSetups.Add(new FontSetup { _languageCode = "pt", _font = "Latin Font" });
        // No language code is set yet, so the font stays. A known language without a setup would
        // clear it instead, as ru does above.
        setup.ApplyFonts();
        Assert.Equal("Own", NimboLocalisation.currentFont);

        // Setting the code is enough: the setup reacts to the change and applies its fonts without
        // another ApplyFonts call.
        NimboLocalisation.SetCurrentLanguageCode("pt-BR");
        Assert.Equal("Latin Font", NimboLocalisation.currentFont);
    }

    /// <summary>
    /// Builds a label whose object also carries the localising view. The key is assigned after the
    /// view is added, so callers do this inside a LoadScene callback, where the view reads its key
    /// only once the callback has set it. A null key leaves the view with no key asset.
    /// </summary>
    private static TextLabel Label(string name, string text, string? key)
    {
        var label = new SceneObject(name).AddComponent<TextLabel>();
        label.TextValue = text;
        var view = label.SceneObject.AddComponent<View_LocalizedText>();
        view.key = key == null ? null : Data_LocalisationKey.Named(key);
        return label;
    }
}
