using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Suspects;

/// <summary>A category of items ("head", "hands"): only an identity that category rules refer to.</summary>
public sealed class Data_CPX_ItemCategory : DataAsset
{
}
