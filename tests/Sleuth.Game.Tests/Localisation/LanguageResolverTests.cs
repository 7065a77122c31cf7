/*
 * Checks how a requested language becomes one the game ships. Requested chooses between the option
 * and the system UI culture, and Resolve matches a request against the available codes: the full
 * code first, then the language part, then English.
 */
using System.Globalization;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Tests.Localisation;

public sealed class LanguageResolverTests
{
    private static readonly string[] Shipped = ["en", "pt-BR"];

    /// <summary>
    /// pt_BR.UTF-8 matches pt-BR once its suffix is dropped and the underscore is read as a hyphen;
    /// case and outer spaces do not count. C, POSIX, empty and null end at en.
    /// </summary>
    [Theory]
    [InlineData("en", "en")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt-br", "pt-BR")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_BR@euro", "pt-BR")]
    [InlineData("pt", "pt-BR")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData(" PT ", "pt-BR")]
    [InlineData("en-GB", "en")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("fr", "en")]
    [InlineData("fr-FR", "en")]
    [InlineData("C", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void A_request_resolves_to_the_closest_shipped_language_or_english(string? requested, string expected) =>
        Assert.Equal(expected, LanguageResolver.Resolve(requested, Shipped));

    [Fact]
    public void An_exact_region_wins_over_another_region_of_the_same_language()
    {
        // With two Portuguese regions present, pt-AO matches neither exactly and gets pt-BR, which
        // is listed first.
        string[] available = ["en", "pt-BR", "pt-PT"];

        Assert.Equal("pt-PT", LanguageResolver.Resolve("pt_PT", available));
        Assert.Equal("pt-BR", LanguageResolver.Resolve("pt-BR", available));
        Assert.Equal("pt-BR", LanguageResolver.Resolve("pt-AO", available));
    }

    [Fact]
    public void The_option_wins_and_without_it_the_system_culture_is_asked()
    {
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo("pt-BR");
            Assert.Equal("fr", LanguageResolver.Requested("fr"));
            Assert.Equal("pt-BR", LanguageResolver.Requested(null));
            Assert.Equal("pt-BR", LanguageResolver.Requested("  "));
        }
        finally
        {
            // The UI culture outlives the test, so it is put back even when an assertion fails.
            CultureInfo.CurrentUICulture = saved;
        }
    }
}
