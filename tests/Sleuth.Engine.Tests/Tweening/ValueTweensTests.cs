/*
 * Drives value tweens by hand in quarter-second frames and checks what they write through their
 * setters or into a fadeable's Alpha. The loop is static state, so the constructor resets it
 * before a test starts a tween and steps the frames.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.Tests.Tweening;

public class ValueTweensTests
{
    public ValueTweensTests()
    {
        GameLoop.Reset();
    }

    [Fact]
    public void Float_hands_each_step_its_value()
    {
        var values = new List<float>();

        Tweens.Float(10f, 20f, 1f, values.Add).SetEase(Ease.Linear);
        // Four frames make up the full second; the two extra ones show that the setter is not
        // called again after 20.
        GameLoop.StepFrames(6, 0.25f);

        Assert.Equal([12.5f, 15f, 17.5f, 20f], values);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 10f)]
    public void To_reads_the_getter_when_it_starts_and_writes_through_the_setter(bool relative, float expected)
    {
        var field = 5f;
        var tween = Tweens.To(() => field, v => field = v, 3f, 0.5f);
        if (relative)
        {
            tween.SetRelative();
        }

        // Changed after the tween is made but before its first frame, so the start value is 7, not
        // 5: relative ends on 7 + 3 = 10, absolute on 3.
        field = 7f;
        GameLoop.StepFrames(3, 0.25f);

        Assert.Equal(expected, field);
    }

    [Fact]
    public void ColorTo_blends_and_lands_on_the_colour()
    {
        var color = Color.Black;

        Tweens.ColorTo(() => color, c => color = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        GameLoop.StepFrames(2, 0.25f);

        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), color);
        GameLoop.StepFrames(2, 0.25f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), color);
    }

    [Fact]
    public void Fade_drives_the_alpha_and_is_found_by_the_fadeable()
    {
        var image = new FakeFadeable { Alpha = 0.8f };

        var tween = Tweens.Fade(image, 0f, 1f).SetEase(Ease.Linear);
        GameLoop.StepFrames(2, 0.25f);

        // Half the duration has passed, so alpha is 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, image.Alpha, 5);
        Assert.Same(image, tween.Target);
        Assert.True(Tweens.IsTweening(image));

        GameLoop.StepFrames(2, 0.25f);
        Assert.Equal(0f, image.Alpha);
        Assert.False(Tweens.IsTweening(image));
    }
}
