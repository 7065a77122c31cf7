using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Store;

/// <summary>
/// Guides the player to a first purchase: while the second skin of its section (the first is the default) is
/// unlocked but not yet bought and worn, it raises <see cref="OnEnableFTUE"/> and writes its value into the
/// shared string; once bought and worn it stores 1 under "STORE_FTUE_" + section id and only reports done.
/// </summary>
public sealed class Behaviour_CPX_FTUEStoreStarter : Component
{
    public const string SaveKeyPrefix = "STORE_FTUE_";

    public string _enableStringValue = string.Empty;
    public Data_StoreSection? _storeSection;
    public SharedVariable<string>? _ftueString;
    public readonly ActionList OnEnableFTUE = new();
    public readonly ActionList OnDoneFTUE = new();

    public string SaveKey => SaveKeyPrefix + (_storeSection?.id ?? string.Empty);

    public void CheckSave()
    {
        if (Prefs.GetInt(SaveKey) == 1)
        {
            OnDoneFTUE.Invoke();
            Enabled = false;
        }
    }

    public void CheckActivation()
    {
        if (!Enabled || _storeSection == null)
        {
            return;
        }

        var section = Manager_Store.instance?.GetSection(_storeSection.id);
        if (section == null || section.instancedItens.Count < 2)
        {
            return;
        }

        var item = section.instancedItens[1];
        if (item.quantity > 0f && item.isSelected)
        {
            OnDoneFTUE.Invoke();
            Prefs.SetInt(SaveKey, 1);
        }
        else if (item.isUnlock)
        {
            if (_ftueString != null)
            {
                _ftueString.Value = _enableStringValue;
            }

            OnEnableFTUE.Invoke();
        }
    }

    public void ResetSave() => Prefs.SetInt(SaveKey, 0);

    protected override void OnEnable()
    {
        CheckSave();
        this.DoAfterFrames(CheckActivation, 2);
    }
}
