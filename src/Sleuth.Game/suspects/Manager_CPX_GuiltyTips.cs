using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// The item types the player has bought tips for in this level. The tips panel lists the culprit's item of
/// each; types only ever get added, and each once, whatever was paid for it.
/// </summary>
public sealed class Manager_CPX_GuiltyTips : Singleton<Manager_CPX_GuiltyTips>
{
    /// <summary>Raised with each newly added type; the tips panel subscribes while enabled.</summary>
    public readonly ActionList<Data_CPX_ItemType> onTipAdded = new();

    public List<Data_CPX_ItemType> TipsTypes { get; set; } = new();

    /// <summary>Adds the type unless it is there already, then announces it (a repeat is announced too).</summary>
    public void AddTipType(Data_CPX_ItemType type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!TipsTypes.Contains(type))
        {
            TipsTypes.Add(type);
        }

        onTipAdded.Invoke(type);
    }
}
