using System.Collections;
using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Store;

namespace Sleuth.Game.Autoplay;

/// <summary>
/// The bot's shopping: now and then, from the home map, when it can pay for a skin, it opens the store, taps
/// the cheapest coin skin it can afford, buys it (which wears it) and goes home again. It also presses
/// through the first start's welcome pages.
/// </summary>
internal sealed class AutoplayStoreVisit
{
    private readonly Random _random;
    private readonly Func<Button, string, IEnumerator> _tap;
    private readonly Func<Func<bool>, string, IEnumerator> _waitFor;
    private readonly Action<string> _write;

    public AutoplayStoreVisit(Random random, Func<Button, string, IEnumerator> tap, Func<Func<bool>, string, IEnumerator> waitFor, Action<string> write)
    {
        _random = random;
        _tap = tap;
        _waitFor = waitFor;
        _write = write;
    }

    /// <summary>Chance of a visit from the map when a skin is affordable.</summary>
    public double VisitChance { get; init; } = 0.8;

    public int Bought { get; private set; }

    public static bool InWelcome => SceneManager.ActiveScene.Name is WelcomeScene.WelcomeSceneName or WelcomeScene.HowSceneName;

    public static bool InStore => SceneManager.ActiveScene.Name == GameScenes.StoreSceneName;

    public bool WantsVisit() => Affordable() != null && _random.NextDouble() < VisitChance;

    public IEnumerator PressWelcome()
    {
        var name = SceneManager.ActiveScene.Name;
        if (Named("Welcome Next Button") is { } next)
        {
            yield return _tap(next, "the welcome page's button");
        }

        yield return _waitFor(() => SceneManager.ActiveScene.Name != name, "the next welcome step");
    }

    public IEnumerator Visit()
    {
        if (Named("Store Button") is not { } open)
        {
            yield break;
        }

        yield return _tap(open, "the store button");
        yield return _waitFor(() => InStore && Card(Affordable()) != null, "the store's cards");
        yield return Shop();
    }

    /// <summary>In the store: buy the cheapest affordable skin, if any, then go home.</summary>
    public IEnumerator Shop()
    {
        var item = Affordable();
        if (item != null && Card(item) is { } card)
        {
            // Its card's section first: the cards of the other section are on another tab.
            if (Named("Tab " + item.section?.id) is { } tab)
            {
                yield return _tap(tab, "the section tab");
            }

            yield return _tap(card, "the card of " + item.id);
            if (Named("Buy Button") is { } buy)
            {
                var coins = GameManager.instance?.coins ?? 0f;
                yield return _tap(buy, "the buy button");
                yield return _waitFor(() => item.quantity > 0f, "the purchase of " + item.id);
                Bought++;
                _write(string.Create(CultureInfo.InvariantCulture, $"autoplay: bought {item.id} for {item.price:0} coins ({coins:0} before), wearing {item.isSelected}"));
            }
        }

        if (Named("Home Button") is { } home)
        {
            yield return _tap(home, "the store's home button");
        }

        yield return _waitFor(() => !InStore, "the map after the store");
    }

    private static Data_StoreItem? Affordable()
    {
        var store = Manager_Store.instance;
        var coins = GameManager.instance?.coins ?? Prefs.GetFloat(GameManager.COINS_KEY);
        return store?.instancedSections
            .SelectMany(s => s.instancedItens)
            .Where(i => i.currency == Currencies.Coins && i.isUnlock && i.quantity == 0f && i.price > 0f && i.price <= coins)
            .OrderBy(i => i.price)
            .FirstOrDefault();
    }

    private static Button? Card(Data_StoreItem? item) =>
        item == null ? null : SceneObject.FindObjectsOfType<View_StoreItem>(true).FirstOrDefault(v => (v.item ?? v.targetItem)?.id == item.id)?.GetComponent<Button>();

    private static Button? Named(string name) =>
        SceneObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
}
