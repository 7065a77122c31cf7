using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// The tip a rewarded advert pays for: <see cref="GiveNextTip"/> buys the next item type of the guilty set
/// (leaving out the X-ray type, whose items are hidden) that has no tip yet. Its <see cref="_offer"/> (the
/// button) shows only while the level is being played and a tip is left to give.
/// </summary>
public sealed class Behaviour_CPX_RewardedTip : Component
{
    /// <summary>The placement the tip's rewarded advert is requested under.</summary>
    public const string Placement = "tip";

    public SceneObject? _offer;

    /// <summary>Runs with every tip given.</summary>
    public readonly ActionList OnTipGiven = new();

    /// <summary>The type the next tip would name, or null when every guilty type has a tip.</summary>
    public Data_CPX_ItemType? nextTipType
    {
        get
        {
            var items = Manager_CPX_CharacterItems.instance;
            var tips = Manager_CPX_GuiltyTips.instance;
            if (items == null || tips == null)
            {
                return null;
            }

            foreach (var item in items._guiltyItems)
            {
                var type = item.itemType;
                if (type != null && !ReferenceEquals(type, items.xrayType) && !tips.TipsTypes.Contains(type))
                {
                    return type;
                }
            }

            return null;
        }
    }

    public void GiveNextTip()
    {
        var type = nextTipType;
        if (type == null)
        {
            return;
        }

        Manager_CPX_GuiltyTips.instance!.AddTipType(type);
        OnTipGiven.Invoke();
    }

    protected override void LateUpdate()
    {
        if (_offer == null)
        {
            return;
        }

        var game = GameManager.instance;
        var show = (game == null || game.gameState == GameState.Play) && nextTipType != null;
        if (_offer.ActiveSelf != show)
        {
            _offer.SetActive(show);
        }
    }
}
