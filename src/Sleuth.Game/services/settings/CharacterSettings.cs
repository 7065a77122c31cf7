/*
 * Ties six counters to the server keys that fill them by handing the base class a getter and a
 * setter for each. GameplaySettings owns the instance, and Manager_CPX_GlobalGameSettings copies
 * the counters into the game's record without a lower bound, so a 0 held here replaces the number
 * in force.
 */
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Settings;

/// <summary>Server object "characterSettings": extra suspects and extra confused points per stage-1 mechanic.</summary>
public sealed class CharacterSettings : ServerObjectBase
{
    public int cluerevcluelessCharacters;
    public int cluerevnumberofCharacters;
    public int fingerscluelessCharacters;
    public int fingersnumberofCharacters;
    public int lineupcluelessCharacters;
    public int lineupnumberofCharacters;

    protected override void AddMappings()
    {
        // Key, getter and setter must name the same counter: all six are int, so a mixed-up row
        // still compiles.
        AddMapping("cluerevcluelessCharacters", () => cluerevcluelessCharacters, v => cluerevcluelessCharacters = v, false);
        AddMapping("cluerevnumberofCharacters", () => cluerevnumberofCharacters, v => cluerevnumberofCharacters = v, false);
        AddMapping("fingerscluelessCharacters", () => fingerscluelessCharacters, v => fingerscluelessCharacters = v, false);
        AddMapping("fingersnumberofCharacters", () => fingersnumberofCharacters, v => fingersnumberofCharacters = v, false);
        AddMapping("lineupcluelessCharacters", () => lineupcluelessCharacters, v => lineupcluelessCharacters = v, false);
        AddMapping("lineupnumberofCharacters", () => lineupnumberofCharacters, v => lineupnumberofCharacters = v, false);
    }
}
