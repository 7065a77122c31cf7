/*
 * Checks the easing curves as pure functions from time to progress, with no game loop involved.
 * Broad rules about end values, continuity and symmetry run over theory data built from the Ease
 * enum or listed as pairs. A table of worked values then pins down single curves, since a wrong
 * curve could still satisfy the general rules. The tween default ease is checked here too, and
 * other tween tests depend on it.
 */
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is covered by the end and continuity tests without
    /// a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Selected by name, so an ease belongs here only if its name begins with "InOut".
    /// </summary>
    public static TheoryData<Ease> InOutEases => new(Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut", StringComparison.Ordinal)));

    /// <summary>
    /// Kept by hand: a new In and Out family needs its own row to be checked for mirroring.
    /// </summary>
    public static TheoryData<Ease, Ease> InOutPairs => new()
    {
        { Ease.InSine, Ease.OutSine },
        { Ease.InQuad, Ease.OutQuad },
        { Ease.InCubic, Ease.OutCubic },
        { Ease.InQuart, Ease.OutQuart },
        { Ease.InQuint, Ease.OutQuint },
        { Ease.InExpo, Ease.OutExpo },
        { Ease.InCirc, Ease.OutCirc },
        { Ease.InBack, Ease.OutBack },
        { Ease.InElastic, Ease.OutElastic },
        { Ease.InBounce, Ease.OutBounce },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Times outside 0 to 1 are clamped, so a step past the end cannot extrapolate the curve.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous_near_its_ends(Ease ease)
    {
        // A formula with a wrong constant jumps at an end (e.g. 2^-10 left over at t = 0 for InExpo);
        // the circular curves are steep at their ends, hence the very small step.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        // The step of 1e-6 is still larger than the float spacing just below 1, so this input does
        // not round to 1 and bypass the formula.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void In_and_out_eases_mirror_each_other(Ease inEase, Ease outEase)
    {
        // Samples 0.05, 0.15 and so on up to 0.95, which keeps clear of the clamped ends. For
        // InQuad at 0.05 both sides are 0.0025, as OutQuad at 0.95 is 0.9975.
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - EaseFunctions.Evaluate(outEase, 1f - t), EaseFunctions.Evaluate(inEase, t), tolerance: 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void In_out_eases_pass_the_middle_at_one_half(Ease ease)
    {
        Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), tolerance: 1e-4f);
        // The two halves are point-symmetric about the middle: InOutQuad gives 0.08 at 0.2 and
        // 0.92 at 0.8.
        Assert.Equal(1f - EaseFunctions.Evaluate(ease, 0.8f), EaseFunctions.Evaluate(ease, 0.2f), tolerance: 1e-4f);
    }

    /// <summary>
    /// The InOut rows sit in the first half, where the curve is a squeezed In ease: InOutQuad at
    /// 0.25 is 2 * 0.25² = 0.125, and InOutCubic is 4 * 0.25³ = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Back_overshoots_and_the_default_is_out_quad()
    {
        // Back eases leave the 0 to 1 range on the way, so code that applies an eased value must
        // not assume that range.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
    }
}
