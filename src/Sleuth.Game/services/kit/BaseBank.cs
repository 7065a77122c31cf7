namespace Sleuth.Game.Services.Kit;

/// <summary>The kit's mirror of the game's coin bank.</summary>
public class BaseBank
{
    public long Money { get; private set; }

    public string? Currency { get; private set; }

    public int OverrideCount { get; private set; }

    public virtual void OverrideMoney(long money, string? currency)
    {
        Money = money;
        Currency = currency;
        OverrideCount++;
    }
}
