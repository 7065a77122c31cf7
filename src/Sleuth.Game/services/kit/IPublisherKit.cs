using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Services.Kit;

/// <summary>
/// Everything the game reaches of the publisher's kit. <see cref="Analytics"/>, <see cref="GameCore"/> and
/// <see cref="Haptics"/> may be null; callers skip the call then.
/// </summary>
public interface IPublisherKit
{
    CoreAccess Core { get; }

    AdsAccess Ads { get; }

    AnalyticsAccess? Analytics { get; }

    GameSettingsAccess GameSettings { get; }

    RatingAccess Rating { get; }

    GDPRAccess GDPR { get; }

    LocalisationAccess Localisation { get; }

    ServerAccess Server { get; }

    GameCoreAccess? GameCore { get; }

    HapticsAccess? Haptics { get; }
}
