using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// Lets the player steer the catching tool while the game plays: by dragging (the drag-to-move component on
/// the tool) or with the arrow keys, kept inside the arena's bounds.
/// </summary>
public sealed class Behaviour_CPX_PlayerMovementHelper : Component
{
    public DragToMove? _drag;
    public Vector2 _min = new(-4f, -6f);
    public Vector2 _max = new(4f, 6f);
    public float _keySpeed = 5f;

    public bool canMove => GameManager.instance is not { } game || game.gameState == GameState.Play;

    public void EnablePlayerMovement()
    {
        if (_drag != null)
        {
            _drag.Enabled = true;
        }
    }

    public void DisablePlayerMovement()
    {
        if (_drag != null)
        {
            _drag.Enabled = false;
        }
    }

    /// <summary>Moves the tool towards a ground point at the key speed, as a steady drag would.</summary>
    public void MoveTowards(Vector3 point, float deltaTime)
    {
        var offset = point - Transform.Position;
        offset.Y = 0f;
        var length = offset.Length();
        var step = _keySpeed * deltaTime;
        Transform.Position += length <= step || length < 1e-5f ? offset : offset / length * step;
        Clamp();
    }

    protected override void Update()
    {
        if (!canMove)
        {
            DisablePlayerMovement();
            return;
        }

        EnablePlayerMovement();
        var x = (Keyboard.IsDown(Key.Right) ? 1f : 0f) - (Keyboard.IsDown(Key.Left) ? 1f : 0f);
        var z = (Keyboard.IsDown(Key.Down) ? 1f : 0f) - (Keyboard.IsDown(Key.Up) ? 1f : 0f);
        if (x != 0f || z != 0f)
        {
            Transform.Position += Vector3.Normalize(new Vector3(x, 0f, z)) * _keySpeed * Time.DeltaTime;
        }
    }

    protected override void LateUpdate() => Clamp();

    private void Clamp()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X, _min.X, _max.X), p.Y, Math.Clamp(p.Z, _min.Y, _max.Y));
    }
}
