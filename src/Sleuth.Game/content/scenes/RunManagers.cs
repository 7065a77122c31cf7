using System.Numerics;
using Sleuth.Game.Content.Debug;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Content.Sound;
using Sleuth.Game.Economy;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Environments;
using Sleuth.Game.Services.Rating;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Scenes;

/// <summary>
/// The managers that live for the whole run: the remote settings holder, the level catalogue, the
/// environment manager, the cash booster's and the skin store. The boot scene builds them, and so does a level opened
/// directly, so that a level always has its environment; copies built later remove themselves.
/// </summary>
public static class RunManagers
{
    /// <summary>
    /// Where backgrounds float, relative to the environment manager at the origin: far behind the map and the
    /// levels and above eye height, so that the home map sees it over the horizon and a level's set hides nothing.
    /// </summary>
    public static readonly Vector3 BackgroundPoint = new(0f, 14f, -90f);

    public static void Build() => Build(ContentDatabase.Current);

    public static void Build(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        SetTemplates.RegisterAll(content);

        // The settings holder first: the catalogue looks at it when it is enabled.
        new SceneObject("Manager_CPX_GlobalGameSettings").AddComponent<Manager_CPX_GlobalGameSettings>();

        var environment = new SceneObject("Manager_CPX_Environment").AddComponent<Manager_CPX_Environment>();
        environment._environments = SetTemplates.EnvironmentList(content);
        var point = new SceneObject("Background Point", environment.Transform);
        point.Transform.LocalPosition = BackgroundPoint;
        environment._backgroundPoint = point.Transform;

        new SceneObject("Manager_CPX_CashBooster").AddComponent<Manager_CPX_CashBooster>();

        var levels = new SceneObject("Manager_CPX_Level").AddComponent<Manager_CPX_Level>();
        levels._homeSceneIndex = GameScenes.HomeBuildIndex;
        levels._initialSceneIndex = GameScenes.FirstLevelBuildIndex;
        levels.UseContent(content.Levels, content.Sequences);
        AudioManagers.Build();
        DebugOverlayContent.Build();
        StoreSceneContent.BuildStore();

        // A rating card waits for the cards that close with Esc (teaching cards, pause, offers) to go.
        RatingCard.OtherModalOpen = static () => Behaviour_CPX_EscapeClose.Top != null;
    }
}
