using Sleuth.Game.Core;

namespace Sleuth.Game.Store;

/// <summary>
/// Announces skins that became available (unlocked or owned) since the player last looked, once each; the
/// first, default skin never. The announced ids are kept in memory until <see cref="SaveUnlocked"/> stores
/// them under "STORE_UNLOCKED_HISTORY_" + section id as a string array.
/// </summary>
public sealed class Behaviour_CPX_FTUEStoreNewUnlock : Component
{
    public const string SaveKeyPrefix = "STORE_UNLOCKED_HISTORY_";

    public Data_StoreSection? _section;
    public List<string> _unlockedItems = new();

    /// <summary>Raised with each newly available item.</summary>
    public Action<Data_StoreItem>? OnNewUnlock;

    public string SaveKey => SaveKeyPrefix + (_section?.id ?? string.Empty);

    public void LoadUnlocked()
    {
        if (Prefs.HasKey(SaveKey))
        {
            _unlockedItems = PrefsStringArray.Get(SaveKey);
        }
    }

    public void CheckStore()
    {
        if (_section == null)
        {
            return;
        }

        var section = Manager_Store.instance?.GetSection(_section.id);
        if (section == null)
        {
            return;
        }

        for (var i = 1; i < section.instancedItens.Count; i++)
        {
            var item = section.instancedItens[i];
            if (!_unlockedItems.Contains(item.id) && (item.isUnlock || item.quantity > 0f))
            {
                _unlockedItems.Add(item.id);
                OnNewUnlock?.Invoke(item);
            }
        }
    }

    public void SaveUnlocked() => PrefsStringArray.Set(SaveKey, _unlockedItems);

    protected override void Awake() => LoadUnlocked();

    protected override void OnEnable() => this.DoAfterFrames(CheckStore, 2);
}
