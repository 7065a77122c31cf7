/*
 * Builds a line of characters when enabled and shortens it from the front as answers arrive.
 * OnEnable computes the places, then spawns a character on each, so the size and offset must be
 * set before enabling. An answer calls Exit on the character at index 0 a frame later; its
 * OnExitStart takes it off the list, and a frame after that the rest are sent to their new places.
 */
using System.Numerics;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Judge;

/// <summary>
/// The line of characters before the judge's bench. Enabled, it builds the line: one place every
/// <see cref="_queueOffset"/> from <see cref="_queueRoot"/> and one character standing on each. On every answer
/// the first in line leaves (on the next frame); once it starts off, the others step up a place.
/// </summary>
public sealed class Behaviour_CPX_JudgeMGQueue : Component
{
    public Template? _characterTemplate;
    public Transform? _characterSpawn;
    public Transform? _queueRoot;
    public int _queueSize = 5;
    public Vector3 _queueOffset;
    public List<Vector3> _queuePosition = new();
    public List<Behaviour_CPX_JudgeMGCharacter> _queueCharacters = new();
    public SharedEvent<string>? OnOptionSelected;

    private readonly Action<string> _exitFirst;

    public Behaviour_CPX_JudgeMGQueue()
    {
        // Kept in a field so that OnDisable removes the same delegate OnEnable added.
        _exitFirst = _ => ExitFirstOnQueue();
    }

    public void SetQueueSize(int value) => _queueSize = value;

    public void GenerateQueuePositions()
    {
        _queuePosition.Clear();
        var root = _queueRoot != null ? _queueRoot.Position : Transform.Position;
        for (var i = 0; i < _queueSize; i++)
        {
            // Place 0 is the root itself: with an offset of (0, 0, 2) and size 3, the places lie
            // 0, 2 and 4 along z from it.
            _queuePosition.Add(root + (_queueOffset * i));
        }
    }

    public void GenerateCharacters()
    {
        _queueCharacters.Clear();
        if (_characterTemplate == null)
        {
            return;
        }

        for (var i = 0; i < _queuePosition.Count; i++)
        {
            var spawned = SceneObject.Instantiate(_characterTemplate, _queuePosition[i], Quaternion.Identity, _characterSpawn);
            var character = spawned.GetComponent<Behaviour_CPX_JudgeMGCharacter>();
            if (character == null)
            {
                throw new InvalidOperationException($"the judge queue's template \"{_characterTemplate.Name}\" has no {nameof(Behaviour_CPX_JudgeMGCharacter)}");
            }

            _queueCharacters.Add(character);
            character.OnExitStart.Add(() =>
            {
                // Removed at once, so when the move runs next frame index 0 is already the
                // character behind.
                RemoveFromQueue(character);
                this.DoOnNextFrame(MoveCharactersOnQueue);
            });
            if (i == 0)
            {
                character.OnQueueFirst.Invoke();
            }
        }
    }

    public void MoveCharactersOnQueue()
    {
        // After one exit from 5, four characters take places 0 to 3 and the last place stays
        // empty.
        for (var i = 0; i < _queueCharacters.Count && i < _queuePosition.Count; i++)
        {
            _queueCharacters[i].MoveToPosition(_queuePosition[i]);
            if (i == 0)
            {
                _queueCharacters[i].OnQueueFirst.Invoke();
            }
        }
    }

    public void RemoveFromQueue(Behaviour_CPX_JudgeMGCharacter character) => _queueCharacters.Remove(character);

    public void ExitFirstOnQueue() => this.DoOnNextFrame(() =>
    {
        // Checked when the deferred call runs, so an answer with nobody left in line does nothing.
        if (_queueCharacters.Count > 0)
        {
            _queueCharacters[0].Exit();
        }
    });

    protected override void OnEnable()
    {
        OnOptionSelected?.AddListener(_exitFirst);
        GenerateQueuePositions();
        GenerateCharacters();
    }

    protected override void OnDisable() => OnOptionSelected?.RemoveListener(_exitFirst);
}
