using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Generator;

/// <summary>
/// A crowd far larger than any shipped level: the shipped clue scene with a grid of a thousand spots and a copy
/// of LS022 (category rules, guilty-only items) asking for a thousand suspects, built in one frame.
/// </summary>
public sealed class LargeCrowdGenerationTests : GameTestBase
{
    private const int Crowd = 1000;
    private const string SpotsID = "spots_large";

    [Fact]
    public void A_thousand_suspects_are_spawned_on_distinct_spots_registered_and_dressed_with_no_innocent_looking_like_a_culprit()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        ContentDatabase.Current = content;
        var template = content.LevelSetups["LS022"];
        var level = new Data_CPX_LevelSetup
        {
            name = "LS_large",
            levelSetup = template.levelSetup with { charCount = Crowd, charSpawnerID = SpotsID },
            levelItemCategoriesSetup = template.levelItemCategoriesSetup,
            guiltyOnlyItems = template.guiltyOnlyItems,
        };
        LoadScene(() => Build(level), 1, "Large Crowd");

        GameLoop.Step(1f / 60f);

        var referee = Manager_CPX_AccuseAndDecide.instance!;
        var suspects = referee.guiltyCharactersGO.Concat(referee.innocentCharactersGO).ToList();
        Assert.Equal(Crowd, suspects.Count);
        Assert.Equal(Crowd, suspects.Distinct().Count());
        Assert.Equal(template.levelSetup.guiltyCount, referee.guiltyCharactersGO.Count);
        Assert.Equal(Crowd, suspects.Select(s => s.Transform.Position).Distinct().Count());

        var confused = (int)MathF.Floor(template.levelSetup.confusedPercentage * Crowd);
        Assert.Equal(confused, suspects.Count(s => s.GetComponent<Behaviour_CPX_CharacterState>()!.category == CharacterState.Confused));

        // Shirts and shoes are single-type categories every suspect is given; no innocent wears a culprit's whole outfit.
        var items = Manager_CPX_CharacterItems.instance!;
        var guiltyOnly = template.guiltyOnlyItems;
        foreach (var suspect in suspects)
        {
            var user = suspect.GetComponent<Behaviour_CPX_CharacterItemUser>()!;
            var worn = user.activeItems;
            Assert.Contains(worn, i => i.itemType!.name == "shirt");
            Assert.Contains(worn, i => i.itemType!.name == "shoes");
            if (user.isGuilty)
            {
                Assert.All(guiltyOnly, item => Assert.Contains(item, worn));
            }
            else
            {
                Assert.False(items.IsMatchingGuiltyItems(user), suspect.Name + " wears everything a culprit wears");
            }
        }

        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    // The shipped clue scene, with one more spawner root: the grid. The remote counts stay off, as they would
    // hold the crowd to twenty.
    private static void Build(Data_CPX_LevelSetup level)
    {
        LevelScene.Build(StageOneMechanic.Clue);
        var generator = SceneObject.Find("Level Generator")!.GetComponent<Behaviour_CPX_LevelGenerator>()!;
        generator._userGlobalSettings = false;
        generator._levelSetupDatas = [level];

        var root = new SceneObject(SpotsID);
        for (var i = 0; i < Crowd; i++)
        {
            new SceneObject("Spot " + i, root.Transform).Transform.LocalPosition = new Vector3(i % 32, 0f, -(i / 32)) * 1.2f;
        }

        generator._characterSpawnerSetups.Add(new SpawnerSetup(SpotsID, root.Transform));
    }
}
