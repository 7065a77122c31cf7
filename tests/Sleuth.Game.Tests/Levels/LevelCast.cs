using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Levels;

/// <summary>What makes one level's crowd: for comparing two builds that should be the same level.</summary>
internal static class LevelCast
{
    /// <summary>
    /// Each suspect of the level on screen: name, place, state and the items it wears (the models the innocents
    /// get over the next frames made now).
    /// </summary>
    public static List<string> OnScreen()
    {
        Manager_CPX_CharacterItems.instance!.ReleaseAllHeldModels();
        var generator = Behaviour_CPX_LevelGenerator.instance!;
        var characters = generator.Transform.Find(Behaviour_CPX_LevelGenerator.LevelContainerName)!.Find(Behaviour_CPX_LevelGenerator.CharactersContainerName)!;
        var cast = new List<string>();
        foreach (var suspect in characters.Children)
        {
            var state = suspect.SceneObject.GetComponent<Behaviour_CPX_CharacterState>()!.category;
            var items = suspect.SceneObject.GetComponentInChildren<View_CPX_CharacterItems>(true)!._itemObjects.Keys.Select(i => i.name).Order(StringComparer.Ordinal);
            cast.Add($"{suspect.Name} at {suspect.Position}: {state}, {string.Join(" ", items)}");
        }

        return cast;
    }
}
