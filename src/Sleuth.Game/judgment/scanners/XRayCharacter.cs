using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>One suspect the X-ray detector's ray has hit, with the item views of it hit so far.</summary>
public sealed class XRayCharacter
{
    public XRayCharacter(Behaviour_CPX_CharacterItemUser itemUser)
    {
        this.itemUser = itemUser;
    }

    public Behaviour_CPX_CharacterItemUser itemUser { get; }

    public List<View_CPX_CharacterItem> items { get; } = new();
}
