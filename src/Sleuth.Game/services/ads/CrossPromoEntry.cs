namespace Sleuth.Game.Services.Ads;

/// <summary>
/// One game of the cross-promotion document: its title and line, its store pages and its animated picture.
/// <see cref="GifPath"/> is the picture's local file once loaded.
/// </summary>
public sealed record CrossPromoEntry(string title, string sub, string android_url, string ios_url, string ad_url)
{
    public string GifPath { get; init; } = string.Empty;
}
