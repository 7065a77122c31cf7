using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Suspects;

/// <summary>A kind of item (hats, bags…). Compared by identity; its name is for content only.</summary>
public sealed class Data_CPX_ItemType : DataAsset
{
    private readonly int _limit = 1;
    private readonly string _anchor = "torso";

    /// <summary>The places on a suspect's body that items attach to.</summary>
    public static IReadOnlyList<string> Anchors { get; } =
        Array.AsReadOnly(new[] { "head", "face", "neck", "torso", "hands", "back", "feet" });

    /// <summary>The most items of this type one suspect wears at once; also the guilty items drawn per culprit.</summary>
    public int limit { get => _limit; init => _limit = value; }

    /// <summary>Where on the body the character builder attaches items of this type (one of <see cref="Anchors"/>).</summary>
    public string anchor { get => _anchor; init => _anchor = value; }
}
