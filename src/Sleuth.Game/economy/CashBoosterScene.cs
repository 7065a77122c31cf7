using Sleuth.Engine.UI;

namespace Sleuth.Game.Economy;

/// <summary>What <see cref="CashBoosterSceneContent.Build"/> added to a level scene, for the scene and for tests.</summary>
public sealed class CashBoosterScene
{
    public required Behaviour_CPX_CashBooster Booster { get; init; }

    public required Button BadgeButton { get; init; }

    public required View_CPX_CashBoosterCooldown Cooldown { get; init; }

    public required SceneObject Offer { get; init; }

    public required Button WatchButton { get; init; }

    public required Button NoThanksButton { get; init; }

    public required View_CPX_RewardExtras GuiltyExtras { get; init; }

    public required View_CPX_RewardExtras InnocentExtras { get; init; }
}
