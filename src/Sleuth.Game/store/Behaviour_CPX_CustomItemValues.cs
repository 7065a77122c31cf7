/*
 * Writes prices onto the skins of the store's sections and opens those the player's level has
 * passed. Initialize runs the three tier passes and then SetUnlocks. Each pass filters a section
 * through Tier and lets PriceTier walk the result, where a price builds on the item before it, so
 * section order decides the prices. The pro and hacker coin bases are multiples of the entry base,
 * so a new remote base moves all three tiers.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Store;

/// <summary>
/// Prices every skin from three tiers recognised by substrings of its id (entry "noob_"/"A_", pro "pro_"/"B_",
/// hacker "hack_"/"C_"): coin prices grow by a percentage per skin, gem prices by a step. Then unlocks every
/// skin whose level has been passed. Runs at the end of the frame it is enabled in and after remote values.
/// </summary>
public sealed class Behaviour_CPX_CustomItemValues : Component
{
    public int _coinNoobBasePrice = 2500;
    public int _coinProBaseMultiplier = 5;
    public int _coinHackerBaseMultiplier = 10;
    /// <summary>
    /// Held as a fraction: 0.1 means 10 % more per skin.
    /// </summary>
    public float _coinIncrementPricePercent = 0.1f;
    public int _gemNoobBasePrice = 5;
    public int _gemProBasePrice = 500;
    public int _gemHackerBasePrice = 2000;
    public int _gemNoobIncrement = 15;
    public int _gemProIncrement = 100;
    public int _gemHackerIncrement = 500;
    public List<string> _noobPrefixes = new() { "noob_", "A_" };
    public List<string> _proPrefixes = new() { "pro_", "B_" };
    public List<string> _hackerPrefixes = new() { "hack_", "C_" };

    /// <summary>The remote first-skin price and growth; a value that cannot be a price keeps the configured one, with a warning.</summary>
    public void ReceiveRemoteSettings(int firstSkinCost, float costUpPercent)
    {
        if (firstSkinCost > 0)
        {
            _coinNoobBasePrice = firstSkinCost;
        }
        else
        {
            Log.Warning("Remote firstskinCost " + firstSkinCost + " is not a price; the store keeps " + _coinNoobBasePrice + ".");
        }

        // NaN and the infinities fail the first test and a negative growth the second; zero is
        // accepted and gives a flat coin price.
        if (float.IsFinite(costUpPercent) && costUpPercent >= 0f)
        {
            // The remote value is in percent and the field is a fraction, so 10 becomes 0.1.
            _coinIncrementPricePercent = costUpPercent / 100f;
        }
        else
        {
            Log.Warning("Remote costupPercentage " + costUpPercent + " is not a growth; the store keeps " + (_coinIncrementPricePercent * 100f) + " %.");
        }

        // Runs even when both values were refused, so prices are then recomputed from the kept
        // ones.
        Initialize();
    }

    public void Initialize()
    {
        SetNoobPrices();
        SetProPrices();
        SetHackerPrices();
        SetUnlocks();
    }

    public void SetNoobPrices()
    {
        foreach (var section in Sections())
        {
            // The section's first item decides how many entry skins keep the price they already
            // have: two if it costs coins, otherwise one. The start index counts within the
            // filtered tier, not within the section.
            var first = section.instancedItens.Count > 0 ? section.instancedItens[0] : null;
            var start = first?.currency == Currencies.Coins ? 2 : 1;
            PriceTier(Tier(section, _noobPrefixes), start, _coinNoobBasePrice, _gemNoobBasePrice, _gemNoobIncrement);
        }
    }

    public void SetProPrices()
    {
        foreach (var section in Sections())
        {
            // With the default fields the first pro skin costs 2500 * 5 = 12500 coins; the hacker
            // pass gives 2500 * 10 = 25000 in the same way.
            PriceTier(Tier(section, _proPrefixes), 0, _coinNoobBasePrice * _coinProBaseMultiplier, _gemProBasePrice, _gemProIncrement);
        }
    }

    public void SetHackerPrices()
    {
        foreach (var section in Sections())
        {
            PriceTier(Tier(section, _hackerPrefixes), 0, _coinNoobBasePrice * _coinHackerBaseMultiplier, _gemHackerBasePrice, _gemHackerIncrement);
        }
    }

    public void SetUnlocks()
    {
        var store = Manager_Store.instance;
        if (store == null)
        {
            return;
        }

        var level = NimboAnalytics.currentLevel;
        var changed = false;
        foreach (var section in store.instancedSections)
        {
            foreach (var item in section.instancedItens)
            {
                // The comparison is strict: a skin with playsToUnlock 5 opens here at level 6, not
                // at 5. The skin on trial is passed over, so wearing it for a trial does not turn
                // into an unlock.
                if (!item.isUnlock && item.playsToUnlock < level && store.trialItem != item)
                {
                    item.isUnlock = true;
                    changed = true;
                }
            }
        }

        // Saving and refreshing wait until the loop is over, so they happen once however many
        // skins opened, and not at all when none did.
        if (changed)
        {
            store.SaveItensState();
            store.UpdateAllViews();
        }
    }

    protected override void OnEnable() => this.DoOnNextFrame(Initialize);

    private static IEnumerable<Data_StoreSection> Sections() =>
        Manager_Store.instance?.instancedSections ?? Enumerable.Empty<Data_StoreSection>();

    /// <summary>
    /// Uses the first two prefixes of the list and ignores further ones. They match anywhere in the
    /// id, case-sensitively; a null or empty entry is skipped, because an empty one would match
    /// every id.
    /// </summary>
    private static List<Data_StoreItem> Tier(Data_StoreSection section, List<string> prefixes)
    {
        var first = prefixes.Count > 0 ? prefixes[0] : null;
        var second = prefixes.Count > 1 ? prefixes[1] : null;
        return section.instancedItens.FindAll(i =>
            (!string.IsNullOrEmpty(first) && i.id.Contains(first, StringComparison.Ordinal))
            || (!string.IsNullOrEmpty(second) && i.id.Contains(second, StringComparison.Ordinal)));
    }

    private void PriceTier(List<Data_StoreItem> tier, int start, int coinBase, int gemBase, int gemStep)
    {
        for (var i = start; i < tier.Count; i++)
        {
            var item = tier[i];
            if (item.currency == Currencies.Coins)
            {
                // Each later price grows from the one just set, so the loop must run forwards.
                // With base 2500 and growth 0.1 the prices are 2500, 2750, 3025.
                item.price = i == start ? coinBase : tier[i - 1].price * (1f + _coinIncrementPricePercent);
            }
            else if (item.currency == Currencies.Gems)
            {
                // Gem prices rise by a fixed step: base 5 and step 15 give 5, 20, 35.
                item.price = i == start ? gemBase : tier[i - 1].price + gemStep;
            }
        }
    }
}
