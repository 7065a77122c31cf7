/*
 * Loads the store's data file through StoreCatalogueReader, first as shipped and then in broken
 * variants. The shipped file is held to minimum counts and to the currencies and tiers the store
 * offers. Each broken variant is written to a temporary folder under the expected file name and
 * must stop the load with a ContentException giving the JSON path of the fault. The folder belongs
 * to one test case and is removed with it.
 */
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Store;

namespace Sleuth.Game.Tests.Store;

/// <summary>The store data file: the shipped one, and a broken one naming where it is broken.</summary>
public sealed class StoreCatalogueTests : IDisposable
{
    /// <summary>
    /// A valid item that stands in for the word GOOD in the rows below. Used twice in one section,
    /// it gives the duplicate id that is reported on the second item.
    /// </summary>
    private const string GoodItem = """{ "id": "halo_a", "exhibitionName": "A", "currency": "Coins", "price": 10, "look": { "shape": "ring", "color": "#FFD166" } }""";

    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees a file written by another.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sleuth-store-data-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_shipped_store_has_two_tiers_of_sections_and_at_least_twelve_skins_of_distinct_looks()
    {
        var catalogue = StoreCatalogueReader.Load(ContentLoader.DefaultDataDirectory);

        Assert.True(catalogue.Sections.Count >= 2);
        var items = catalogue.Sections.SelectMany(s => s.items).ToList();
        Assert.True(items.Count >= 12);
        // Distinct relies on the equality of the look type; the counts match only if each item has
        // a look of its own.
        Assert.Equal(items.Count, catalogue.Looks.Values.Distinct().Count());
        Assert.Contains(items, i => i.id.Contains("noob_", StringComparison.Ordinal));
        Assert.Contains(items, i => i.id.Contains("pro_", StringComparison.Ordinal) || i.id.Contains("hack_", StringComparison.Ordinal));
        Assert.Contains(items, i => i.currency == Currencies.Rewarded);
        Assert.Contains(items, i => i.currency == Currencies.Gems);
        // The first item of a section is its default, so it must start both owned and worn, or a
        // new player would have nothing on.
        Assert.All(catalogue.Sections, s => Assert.True(s.items[0].isSelected && s.items[0].quantity > 0f));
    }

    /// <summary>
    /// Besides empty lists and a repeated id, the rows cover a negative price and unknown words for
    /// currency, shape and use mode. Each expected path ends at the offending field, not at the
    /// item around it.
    /// </summary>
    [Theory]
    [InlineData("""{ "sections": [] }""", "$.sections")]
    [InlineData("""{ "sections": [{ "name": "S", "id": "s", "items": [] }] }""", "$.sections[0].items")]
    [InlineData("""{ "sections": [{ "name": "S", "id": "s", "items": [GOOD, GOOD] }] }""", "$.sections[0].items[1].id")]
    [InlineData("""{ "sections": [{ "name": "S", "id": "s", "items": [{ "id": "b", "exhibitionName": "B", "currency": "Coins", "price": -1, "look": { "shape": "ring", "color": "#FFFFFF" } }] }] }""", "$.sections[0].items[0].price")]
    [InlineData("""{ "sections": [{ "name": "S", "id": "s", "items": [{ "id": "b", "exhibitionName": "B", "currency": "Tokens", "look": { "shape": "ring", "color": "#FFFFFF" } }] }] }""", "$.sections[0].items[0].currency")]
    [InlineData("""{ "sections": [{ "name": "S", "id": "s", "items": [{ "id": "b", "exhibitionName": "B", "currency": "Coins", "look": { "shape": "cube", "color": "#FFFFFF" } }] }] }""", "$.sections[0].items[0].look.shape")]
    [InlineData("""{ "sections": [{ "name": "S", "id": "s", "useMode": "Wear", "items": [GOOD] }] }""", "$.sections[0].useMode")]
    public void A_broken_store_file_stops_the_load_naming_the_file_and_the_place(string json, string path)
    {
        // Load is given only a folder, so the file must carry the reader's own name to be found.
        File.WriteAllText(Path.Combine(_folder.FullName, StoreCatalogueReader.StoreFile), json.Replace("GOOD", GoodItem, StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => StoreCatalogueReader.Load(_folder.FullName));

        Assert.Equal(StoreCatalogueReader.StoreFile, error.File);
        Assert.Equal(path, error.JsonPath);
    }
}
