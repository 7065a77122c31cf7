namespace Sleuth.Game.Services.Localisation;

/// <summary>
/// Holder for key names. Keys live in the data (string tables, <see cref="Data_LocalisationKey"/> assets),
/// so it has no members.
/// </summary>
public static class LocalisationKeys
{
}
