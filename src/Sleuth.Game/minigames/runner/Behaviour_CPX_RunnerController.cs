using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>
/// Steers the runner sideways while the game plays: the first finger's horizontal movement this frame (in
/// scaled pixels) times <see cref="_sensibility"/>, or the arrow keys and A/D at <see cref="_keySpeed"/> units a
/// second. After all updates the runner's local x moves by a tenth of <see cref="velocity"/>, kept within
/// ±<see cref="_moveRange"/>; forward motion is its spline follower's, on a parent.
/// </summary>
public sealed class Behaviour_CPX_RunnerController : Component
{
    // The share of the velocity applied each frame.
    private const float StepFactor = 0.1f;

    public float _sensibility = 0.04f;
    public float _moveRange = 2f;
    public Vector3 velocity;
    public float _keySpeed = 6f;

    private readonly List<Finger> _fingers = new();

    public static bool canSteer => GameManager.instance is not { } game || game.gameState == GameState.Play;

    /// <summary>Moves the runner sideways towards <paramref name="x"/> at the key speed, as held keys would (while the game plays).</summary>
    public void SteerTowards(float x, float deltaTime)
    {
        if (!canSteer)
        {
            return;
        }

        var p = Transform.LocalPosition;
        var step = _keySpeed * deltaTime;
        var target = Math.Clamp(x, -_moveRange, _moveRange);
        Transform.LocalPosition = p with { X = Math.Abs(target - p.X) <= step ? target : p.X + (MathF.Sign(target - p.X) * step) };
    }

    protected override void Update()
    {
        velocity = Vector3.Zero;
        if (!canSteer)
        {
            return;
        }

        Gestures.GetFingers(true, false, _fingers);
        if (_fingers.Count > 0)
        {
            velocity.X = _fingers[0].ScreenDelta.X * Gestures.ScalingFactor * _sensibility;
        }

        var keys = (Keyboard.IsDown(Key.Right) || Keyboard.IsDown(Key.D) ? 1f : 0f) - (Keyboard.IsDown(Key.Left) || Keyboard.IsDown(Key.A) ? 1f : 0f);
        velocity.X += keys * _keySpeed * Time.DeltaTime / StepFactor;
    }

    protected override void LateUpdate()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(
            Math.Clamp(p.X + (velocity.X * StepFactor), -_moveRange, _moveRange),
            p.Y + (velocity.Y * StepFactor),
            p.Z + (velocity.Z * StepFactor));
    }
}
