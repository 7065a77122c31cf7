using System.Numerics;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Levels;

/// <summary>
/// Shuffles characters over one of several position layouts when enabled: a random root of
/// <see cref="_positionsRoots"/> is chosen and each of its children, in order, takes a random remaining
/// character, which moves there in x and z and keeps its own height. Extra children stay empty; extra
/// characters keep their place.
/// </summary>
public sealed class Behaviour_CPX_Spawner : Component
{
    public Behaviour_CPX_CharacterState[] _characters = Array.Empty<Behaviour_CPX_CharacterState>();
    public Transform[] _positionsRoots = Array.Empty<Transform>();

    private readonly List<Behaviour_CPX_CharacterState> _remaining = new();

    /// <summary>Takes every active suspect state of the loaded scenes.</summary>
    public void UpdateCharactersList() =>
        _characters = SceneObject.FindObjectsOfType<Behaviour_CPX_CharacterState>().ToArray();

    /// <summary>Moves the characters onto the children of a randomly chosen root.</summary>
    public void Reposition()
    {
        if (_positionsRoots.Length == 0)
        {
            return;
        }

        var root = _positionsRoots[RandomSource.Range(0, _positionsRoots.Length)];
        if (root == null)
        {
            return;
        }

        _remaining.Clear();
        foreach (var character in _characters)
        {
            if (character.IsAlive())
            {
                _remaining.Add(character);
            }
        }

        for (var i = 0; i < root.ChildCount && _remaining.Count > 0; i++)
        {
            var pick = RandomSource.Range(0, _remaining.Count);
            var character = _remaining[pick].Transform;
            var spot = root.GetChild(i).Position;
            character.Position = new Vector3(spot.X, character.Position.Y, spot.Z);
            _remaining.RemoveAt(pick);
        }

        _remaining.Clear();
    }

    protected override void OnEnable() => Reposition();
}
