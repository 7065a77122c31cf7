using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Store;

namespace Sleuth.Game.Tests.Store;

/// <summary>A store scene built from small sections: a game manager with a balance and the store over them.</summary>
internal static class StoreFixture
{
    public static Data_StoreItem Item(string id, Currencies currency = Currencies.Coins, float price = 100f, bool unlocked = true, float quantity = 0f, bool selected = false, int plays = 0) =>
        new() { _name = id, id = id, exhibitionName = id, currency = currency, price = price, isUnlock = unlocked, quantity = quantity, isSelected = selected, playsToUnlock = plays };

    public static Data_StoreSection Section(string id, UseMode use, params Data_StoreItem[] items) =>
        Section(id, use, BuyMode.NonConsumable, items);

    public static Data_StoreSection Section(string id, UseMode use, BuyMode buy, params Data_StoreItem[] items) =>
        new() { _name = id, id = id, useMode = use, buyMode = buy, items = items.ToList() };

    /// <summary>Builds the scene now and steps its first frames; the store loads what the preference store holds.</summary>
    public static Manager_Store Open(float coins, float gems, params Data_StoreSection[] sections)
    {
        SceneManager.Register(0, "Store Test", () =>
        {
            var game = new SceneObject("GameManager").AddComponent<GameManager>();
            game.canLoadCoinsOnStart = false;
            game.canLoadGemOnStart = false;
            game.coins = coins;
            game.gems = gems;
            var obj = new SceneObject("Manager_Store");
            obj.SetActive(false);
            obj.AddComponent<Manager_Store>().sections = sections.ToList();
            obj.SetActive(true);
        });
        SceneManager.LoadSceneNow(0);
        GameLoop.StepFrames(2);
        return Manager_Store.instance!;
    }

    /// <summary>A second run of the game on the same preferences: every static reset, the store rebuilt.</summary>
    public static Manager_Store Reopen(float coins, float gems, params Data_StoreSection[] sections)
    {
        var prefs = Sleuth.Engine.Persistence.Prefs.Store;
        GameLoop.Reset();
        Sleuth.Engine.Persistence.Prefs.Store = prefs;
        return Open(coins, gems, sections);
    }

    public static string Worn(Data_StoreSection section) =>
        string.Join(",", section.instancedItens.Where(i => i.isSelected).Select(i => i.id));
}
