using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Tests.Jail;

/// <summary>How the saved grand total of prisoners is spread over the cells.</summary>
public sealed class JailSpreadTests : GameTestBase
{
    private readonly ZonedClock _clock = new(new DateTime(2026, 3, 1, 12, 0, 0));

    // capacities (0 = a cell without data), prisoners each cell held before, the grand total,
    // then each cell's share after the jail opens and the loose ones among them.
    [Theory]
    [InlineData("2,2,0", "0,0,0", 5, "2,2,1", 1)] // the cell without data gets its turn: its prisoner waits outside
    [InlineData("3,1,2", "0,0,2", 6, "2,1,3", 1)] // free room 3, 1, 0: handed out 3-room, 1-room, 0-room, 3-room
    [InlineData("1,3", "3,0", 3, "2,1", 1)] // two loose move into the free cell, then the order hands one back
    [InlineData("2,2", "2,1", 0, "2,1", 0)] // a smaller grand total takes nobody out of the cells
    [InlineData("2,2", "0,0", 3, "2,1", 0)]
    public void The_jail_opens_with_the_grand_total_spread_by_free_room(string capacities, string held, int total, string expected, int loose)
    {
        var fixture = new JailFixture(_clock, Cells(capacities));
        Hold(fixture, held);
        Prefs.SetInt(Manager_CPX_Jail.SAVE_KEY, total);

        fixture.Restart();

        Assert.Equal(expected, string.Join(",", fixture.Cells.Select(static c => c.TotalPrisonerCount)));
        Assert.Equal(loose, fixture.Jail.GetLoosePrisonerCount());
        Assert.Equal(total, Manager_CPX_Jail.TotalPrisonerCount);
    }

    [Fact]
    public void Loose_prisoners_move_in_as_soon_as_an_upgrade_frees_room()
    {
        var fixture = new JailFixture(_clock, JailFixture.Data(1), null);
        Manager_CPX_Jail.SetTotalPrisonerCount(3);
        Assert.Equal(2, fixture.Jail.GetLoosePrisonerCount());

        fixture.Cells[1].SetData(JailFixture.Data(4, id: "bigger"));

        Assert.Equal(0, fixture.Jail.GetLoosePrisonerCount());
        Assert.Equal(3, fixture.Jail.GetPrisonerCountInJailCells());
        Assert.Equal(3, Prefs.GetInt("TestCell_0") + Prefs.GetInt("TestCell_1"));
    }

    [Fact]
    public void Prisoners_added_while_the_jail_is_open_go_to_the_freest_cell_and_a_negative_total_stores_zero()
    {
        var fixture = new JailFixture(_clock, JailFixture.Data(3), JailFixture.Data(1));

        Manager_CPX_Jail.AddPrisoner();
        Manager_CPX_Jail.AddPrisoner();
        Assert.Equal([2, 0], fixture.Cells.Select(static c => c.TotalPrisonerCount));

        Manager_CPX_Jail.SetTotalPrisonerCount(-4);
        Assert.Equal(0, Prefs.GetInt(Manager_CPX_Jail.SAVE_KEY, -1));
    }

    [Fact]
    public void The_figures_follow_the_cells_inside_and_outside_the_bars()
    {
        var fixture = new JailFixture(_clock, JailFixture.Data(2));
        var inside = Spawner(fixture.Cells[0], "Inside");
        var outside = Spawner(fixture.Cells[0], "Outside");
        fixture.Cells[0]._prisonerSpawner = inside;
        fixture.Cells[0]._loosePrisonerSpawner = outside;

        Manager_CPX_Jail.SetTotalPrisonerCount(3);
        GameLoop.StepSeconds(2f);
        Assert.Equal(2, fixture.Cells[0]._prisoners.Count);
        Assert.Single(fixture.Cells[0]._loosePrisoners);

        fixture.Cells[0].SetData(JailFixture.Data(3, id: "bigger"));
        GameLoop.StepSeconds(2f);
        Assert.Equal(3, fixture.Cells[0]._prisoners.Count);
        Assert.DoesNotContain(fixture.Cells[0]._loosePrisoners, static p => p.IsAlive());
    }

    private static Behaviour_CPX_PrisonerSpawner Spawner(Behaviour_CPX_JailCell cell, string name)
    {
        var spawner = new SceneObject(name, cell.Transform).AddComponent<Behaviour_CPX_PrisonerSpawner>();
        spawner._template = new Template("Prisoner", static _ => { });
        return spawner;
    }

    private static Data_CPX_JailCell?[] Cells(string capacities) =>
        capacities.Split(',').Select(static c => int.Parse(c, System.Globalization.CultureInfo.InvariantCulture) is var n and > 0 ? JailFixture.Data(n, id: "cap" + n) : null).ToArray();

    private static void Hold(JailFixture fixture, string held)
    {
        var counts = held.Split(',');
        for (var i = 0; i < counts.Length; i++)
        {
            fixture.Cells[i].TotalPrisonerCount = int.Parse(counts[i], System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
