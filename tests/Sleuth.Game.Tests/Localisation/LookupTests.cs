/*
 * Checks the path of a text lookup. GetLocalised asks NimboLocalisation, which calls a replaceable
 * static implementation, and ZarvikLocalisation.Initialize points that at the installed kit. The
 * front answers a failed lookup with an empty string, and the extension turns that into the string
 * it was called on.
 */
using Sleuth.Game.Services.Kit;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Localisation;

public sealed class LookupTests : GameTestBase
{
    [Fact]
    public void Before_the_adapter_is_installed_every_lookup_is_empty()
    {
        Kit.Strings["Home.Subtitle"] = "Who did it?";

        Assert.Equal(string.Empty, NimboLocalisation.GetLocalisedString("Home.Subtitle"));
        Assert.Equal("fallback", "fallback".GetLocalised("Home.Subtitle"));
        // The empty list proves the kit was not even asked, although it holds the key.
        Assert.Empty(Kit.LocalisationRequests);
    }

    [Fact]
    public void The_adapter_asks_the_kit_and_turns_its_missing_key_marker_into_nothing()
    {
        Kit.Strings["Home.Subtitle"] = "Quem foi?";
        // An empty text counts as missing for the extension, which then returns its own string.
        Kit.Strings["Empty.Text"] = string.Empty;
        ZarvikLocalisation.Initialize();

        Assert.Equal("Quem foi?", NimboLocalisation.GetLocalisedString("Home.Subtitle"));
        Assert.Equal(string.Empty, NimboLocalisation.GetLocalisedString("No.Such.Key"));
        Assert.Equal("Quem foi?", "Who did it?".GetLocalised("Home.Subtitle"));
        Assert.Equal("Who did it?", "Who did it?".GetLocalised("No.Such.Key"));
        Assert.Equal("kept", "kept".GetLocalised("Empty.Text"));
        // Each lookup makes one request, repeats included and in call order, so no answer is
        // cached on the way.
        Assert.Equal(new[] { "Home.Subtitle", "No.Such.Key", "Home.Subtitle", "No.Such.Key", "Empty.Text" }, Kit.LocalisationRequests);
    }

    [Fact]
    public void A_lookup_that_answers_null_reads_as_empty()
    {
        NimboLocalisation.GetLocalisedStringImplementation = _ => null!;

        Assert.Equal(string.Empty, NimboLocalisation.GetLocalisedString("Any.Key"));
        Assert.Equal("own", "own".GetLocalised("Any.Key"));
    }

    [Fact]
    public void The_offline_kit_falls_back_to_english_then_to_its_marker()
    {
        // Home.Subtitle is in both tables and Only.English in one, so pt-BR can show its own text,
        // the English one and, for a key in neither, the marker.
        var kit = new OfflineKit
        {
            StringTables = StringTables.FromTables(
                new Dictionary<string, IReadOnlyDictionary<string, string>>
                {
                    ["en"] = new Dictionary<string, string> { ["Home.Subtitle"] = "Who did it?", ["Only.English"] = "English" },
                    ["pt-BR"] = new Dictionary<string, string> { ["Home.Subtitle"] = "Quem foi?" },
                },
                "pt"),
        };
        Umbrella.Install(kit);
        ZarvikLocalisation.Initialize();

        Assert.Equal("pt-BR", kit.GetCurrentLanguage());
        Assert.Equal("Quem foi?", kit.GetLocalisedString("Home.Subtitle"));
        Assert.Equal("English", kit.GetLocalisedString("Only.English"));
        Assert.Equal("-KEY NOT FOUND-", kit.GetLocalisedString("Nowhere"));
        Assert.Equal(string.Empty, NimboLocalisation.GetLocalisedString("Nowhere"));

        // fr-FR has no table, so the kit resolves to en, and the front follows without a second
        // Initialize.
        kit.Language = "fr-FR";
        Assert.Equal("en", kit.GetCurrentLanguage());
        Assert.Equal("Who did it?", NimboLocalisation.GetLocalisedString("Home.Subtitle"));
    }
}
