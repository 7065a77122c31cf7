using Sleuth.Game.Core;

namespace Sleuth.Game.Store;

/// <summary>
/// Where the worn halo shows on the detective's hand: the model of the skin worn in <see cref="_requiredSection"/>
/// (the store's first section when none is set), swapped whenever the store reports a use in that section, and
/// taken off when none is worn there any more.
/// </summary>
public sealed class View_CPX_HaloSkin : Component
{
    public Data_StoreSection? _requiredSection;

    private readonly Action<string> _onUsed;
    private Manager_Store? _store;

    public View_CPX_HaloSkin()
    {
        _onUsed = OnStoreUpdateActiveItem;
    }

    /// <summary>The id of the skin now shown, or null.</summary>
    public string? shownId { get; private set; }

    public void UpdateActiveModel()
    {
        var store = Manager_Store.instance;
        if (store == null)
        {
            return;
        }

        var section = _requiredSection != null ? store.GetSection(_requiredSection.id) : store.instancedSections.FirstOrDefault();
        Show(section?.instancedItens.Find(i => i.isSelected));
    }

    public void OnStoreUpdateActiveItem(string id)
    {
        var item = Manager_Store.instance?.GetItem(id, true);
        if (item == null || (_requiredSection != null && item.section?.id != _requiredSection.id))
        {
            return;
        }

        UpdateActiveModel();
    }

    protected override void Start() => UpdateActiveModel();

    protected override void OnEnable() => this.DoOnNextFrame(Subscribe);

    protected override void OnDisable()
    {
        if (_store != null)
        {
            _store.OnItemUsed -= _onUsed;
            _store = null;
        }
    }

    private void Subscribe()
    {
        if (!Enabled || _store != null)
        {
            return;
        }

        _store = Manager_Store.instance;
        if (_store != null)
        {
            _store.OnItemUsed += _onUsed;
        }
    }

    private void Show(Data_StoreItem? item)
    {
        if (item?.id == shownId && (item == null || Transform.ChildCount > 0))
        {
            return;
        }

        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(Transform.GetChild(i).SceneObject);
        }

        shownId = item?.id;
        item?.model?.Instantiate(Transform);
    }
}
