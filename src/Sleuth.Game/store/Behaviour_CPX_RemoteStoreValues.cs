using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Store;

/// <summary>Hands the remote first-skin price and price growth to the price component beside it.</summary>
public sealed class Behaviour_CPX_RemoteStoreValues : Behaviour_CPX_RemoteValue
{
    public Behaviour_CPX_CustomItemValues? _itemValues;

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var values = _itemValues ?? GetComponent<Behaviour_CPX_CustomItemValues>();
        values?.ReceiveRemoteSettings(settings.firstskinCost, settings.costupPercentage);
    }
}
