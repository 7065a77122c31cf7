/*
 * Exercises an Animator as a store of named parameters and triggers that reports changes by name,
 * and a WalkSwing that follows the Animator on its parent object. The constructor resets the
 * GameLoop and hooks _changes to ParameterChanged before a test body runs, so a test can compare
 * the whole sequence of reports.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;

namespace Sleuth.Engine.Tests.Rendering;

public class AnimatorTests
{
    private readonly Animator _animator;
    private readonly List<string> _changes = new();

    public AnimatorTests()
    {
        GameLoop.Reset();
        _animator = new SceneObject("Figure").AddComponent<Animator>();
        _animator.ParameterChanged += _changes.Add;
    }

    [Fact]
    public void Parameters_read_their_defaults_until_set_and_report_each_real_change_once()
    {
        Assert.False(_animator.GetBool("Walking"));
        Assert.Equal(0f, _animator.GetFloat("Speed"));
        Assert.Equal(0, _animator.GetInteger("Pose"));

        _animator.SetBool("Walking", true);
        _animator.SetBool("Walking", true);
        _animator.SetFloat("Speed", 1.5f);
        _animator.SetFloat("Speed", 1.5f);
        _animator.SetInteger("Pose", 3);
        _animator.SetBool("Walking", false);

        Assert.False(_animator.GetBool("Walking"));
        Assert.Equal(1.5f, _animator.GetFloat("Speed"));
        Assert.Equal(3, _animator.GetInteger("Pose"));
        // Six sets give four entries: the repeated true and the repeated 1.5 are silent, while
        // switching Walking back off is a change again.
        Assert.Equal(new[] { "Walking", "Speed", "Pose", "Walking" }, _changes);
    }

    [Fact]
    public void A_trigger_is_consumed_once_and_reset_clears_it()
    {
        _animator.SetTrigger("Jump");
        _animator.SetTrigger("Jump");

        Assert.True(_animator.ConsumeTrigger("Jump"));
        Assert.False(_animator.ConsumeTrigger("Jump"));

        _animator.SetTrigger("Wave");
        _animator.ResetTrigger("Wave");
        Assert.False(_animator.IsTriggerSet("Wave"));
        // Jump is listed once although it was set twice and consumed; Wave is listed twice because
        // the reset of a set trigger reports too.
        Assert.Equal(new[] { "Jump", "Wave", "Wave" }, _changes);
    }

    [Fact]
    public void A_walk_swing_moves_while_the_bool_is_on_and_returns_to_rest_when_it_turns_off()
    {
        var leg = new SceneObject("Leg", _animator.Transform).AddComponent<WalkSwing>();
        leg.PhaseOffset = 0.1f;
        GameLoop.Step(1f / 60f);
        var rest = leg.Transform.LocalRotation;

        _animator.SetBool("Walking", true);
        GameLoop.StepFrames(5);
        Assert.NotEqual(rest, leg.Transform.LocalRotation);

        _animator.SetBool("Walking", false);
        // No frame is stepped after SetBool, so the leg must be back at rest without waiting for
        // the next update.
        Assert.Equal(rest, leg.Transform.LocalRotation);
    }
}
