namespace Sleuth.Game.Store;

/// <summary>Builds the store screen's item views on its first frame, one group per division, by id substring.</summary>
public sealed class View_CPX_HaloStoreViews : Component
{
    public ViewDivision[] _viewDivisions = Array.Empty<ViewDivision>();

    /// <summary>Called with each view made, so the screen can wire its buttons.</summary>
    public Action<View_StoreItem>? OnViewCreated;

    public void InstanceViews()
    {
        var store = Manager_Store.instance;
        if (store == null)
        {
            return;
        }

        foreach (var division in _viewDivisions)
        {
            if (division._viewRoot == null)
            {
                continue;
            }

            var collected = new List<Data_StoreItem>();
            foreach (var section in store.instancedSections)
            {
                collected.AddRange(section.instancedItens.Where(i => i.id.Contains(division._idRequirement, StringComparison.Ordinal)));
            }

            if (collected.Count == 0 || collected[0].section?.viewTemplate is not { } template)
            {
                continue;
            }

            foreach (var item in collected)
            {
                var view = View_StoreItem.Create(template, division._viewRoot, item, item.section);
                if (view != null)
                {
                    OnViewCreated?.Invoke(view);
                }
            }
        }
    }

    protected override void Start() => InstanceViews();
}
