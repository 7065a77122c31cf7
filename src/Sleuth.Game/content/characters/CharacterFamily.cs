namespace Sleuth.Game.Content.Characters;

/// <summary>
/// A family of suspects (<see cref="charID"/>, as the level setups name it) and how its members are drawn:
/// line-up suspects face the camera squarely, crowds turn a little each way so their bags and capes show.
/// </summary>
public sealed record CharacterFamily(string charID, bool StandStraight, bool IsInformant = false)
{
    public const string Clue = "clue_people";
    public const string Finger = "finger_people";
    public const string Lineup = "lineup_people";
    public const string Informant = "informant";

    /// <summary>The families the level scenes use.</summary>
    public static IReadOnlyList<CharacterFamily> All { get; } = Array.AsReadOnly(new[]
    {
        new CharacterFamily(Clue, StandStraight: false),
        new CharacterFamily(Finger, StandStraight: false),
        new CharacterFamily(Lineup, StandStraight: true),
        new CharacterFamily(Informant, StandStraight: false, IsInformant: true),
    });

    /// <summary>The look of one new member.</summary>
    public CharacterLook NextLook() => IsInformant ? CharacterLooks.Informant : CharacterLooks.Random();

    /// <summary>How far a new member turns from facing the camera, in degrees.</summary>
    public float NextYaw() => StandStraight ? 0f : RandomSource.Range(-14f, 14f);
}
