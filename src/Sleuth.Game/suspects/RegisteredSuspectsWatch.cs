namespace Sleuth.Game.Suspects;

/// <summary>
/// For a component that equips every suspect of the level once it has registered with the referee. Suspects
/// only ever join the referee's lists, so an unchanged count means nothing new and a frame's check costs nothing
/// once every suspect is equipped.
/// </summary>
public sealed class RegisteredSuspectsWatch
{
    private int _seen;

    /// <summary>
    /// When the referee's lists grew since the last call, hands every live registered suspect to
    /// <paramref name="equip"/>, culprits first; the callee skips those it equipped before.
    /// </summary>
    public void EquipWhenGrown(ISuspectReferee? referee, Action<SceneObject> equip)
    {
        if (referee == null)
        {
            return;
        }

        var registered = referee.guiltyCharactersGO.Count + referee.innocentCharactersGO.Count;
        if (registered == _seen)
        {
            return;
        }

        _seen = registered;
        EquipAll(referee.guiltyCharactersGO, equip);
        EquipAll(referee.innocentCharactersGO, equip);
    }

    private static void EquipAll(List<SceneObject> suspects, Action<SceneObject> equip)
    {
        for (var i = 0; i < suspects.Count; i++)
        {
            if (suspects[i].IsAlive())
            {
                equip(suspects[i]);
            }
        }
    }
}
