using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Bench;

/// <summary>
/// A clue level scene for any number of suspects: the shipped clue scene with one more spawner root, a grid of
/// <c>N</c> spots, and a copy of LS022 (category rules, guilty-only items, 2 culprits, 30 % confused) asking
/// for <c>N</c> suspects on it. The remote counts are not applied: they would clamp the crowd to 20.
/// </summary>
public static class GrowthLevel
{
    public const string SpawnerID = "spots_growth";
    public const float Spacing = 1.2f;

    public static Data_CPX_LevelSetup Prepare(int suspects)
    {
        var template = BenchLevel.Prepare("LS022");
        var level = new Data_CPX_LevelSetup
        {
            name = "LS_growth_" + suspects,
            levelSetup = template.levelSetup with { charCount = suspects, charSpawnerID = SpawnerID },
            levelItemCategoriesSetup = template.levelItemCategoriesSetup,
            guiltyOnlyItems = template.guiltyOnlyItems,
            clueBubblesTypesRestriction = template.clueBubblesTypesRestriction,
        };

        SceneManager.Register(BenchLevel.SceneIndex, "Growth Level", () => Build(suspects));
        return level;
    }

    private static void Build(int suspects)
    {
        LevelScene.Build(StageOneMechanic.Clue);
        var generator = SceneObject.Find("Level Generator")!.GetComponent<Behaviour_CPX_LevelGenerator>()!;
        generator._userGlobalSettings = false;

        var root = new SceneObject(SpawnerID);
        var side = (int)MathF.Ceiling(MathF.Sqrt(suspects));
        for (var i = 0; i < suspects; i++)
        {
            var spot = new SceneObject("Spot " + i, root.Transform);
            spot.Transform.LocalPosition = new Vector3((i % side) - (side / 2f), 0f, -(i / side)) * Spacing;
        }

        generator._characterSpawnerSetups.Add(new SpawnerSetup(SpawnerID, root.Transform));
    }
}
