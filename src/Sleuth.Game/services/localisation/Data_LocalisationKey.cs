using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Services.Localisation;

/// <summary>A localisation key as an asset: its <see cref="DataAsset.name"/> is the key.</summary>
public sealed class Data_LocalisationKey : DataAsset
{
    public static Data_LocalisationKey Named(string key) => new() { name = key };
}
