using Sleuth.Game.Core.Sound;
using Sleuth.Game.Store;

namespace Sleuth.Game.Content.Store;

/// <summary>The store screen's sounds: a purchase, a skin put on, and a refusal.</summary>
public sealed class Behaviour_CPX_StoreSounds : Component
{
    private static readonly Action Bought = () => Sfx.Play(SoundNames.StoreBuy);
    private static readonly Action Failed = () => Sfx.Play(SoundNames.StoreFail);
    private static readonly Action<string> Used = _ => Sfx.Play(SoundNames.StoreWear);

    private Manager_Store? _store;

    // After the start-up frames, so the store wearing the saved skins again makes no sound.
    protected override void Start()
    {
        _store = Manager_Store.instance;
        if (_store != null)
        {
            _store.OnBuyItemEvents += Bought;
            _store.OnFailBuyItemEvents += Failed;
            _store.OnItemUsed += Used;
        }
    }

    protected override void OnDestroy()
    {
        if (_store != null)
        {
            _store.OnBuyItemEvents -= Bought;
            _store.OnFailBuyItemEvents -= Failed;
            _store.OnItemUsed -= Used;
        }
    }
}
