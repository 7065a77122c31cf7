using System.Globalization;

namespace Sleuth.Game.Services.Kit;

/// <summary>The values a server number may take, both ends included, and why those are the limits.</summary>
public readonly record struct ServerValueRange(double Min, double Max, string Why)
{
    public bool Contains(double value) => value >= Min && value <= Max;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max} ({Why})");
}
