/*
 * Checks that an oversized window is scaled down by one factor for both sides, then held to a
 * minimum.
 */
namespace Sleuth.Desktop.Tests;

public class WindowFitTests
{
    /// <summary>
    /// 540 × 2000 shrinks by 1024 / 2000 to 276 × 1024; 4000 × 300 would become 1280 × 96, so its
    /// height is raised to 320.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    [InlineData(100000, 100000, 1280, 1024, 1024, 1024)]
    [InlineData(540, 2000, 1280, 1024, 276, 1024)]
    [InlineData(4000, 300, 1280, 1024, 1280, 320)]
    public void A_window_larger_than_the_screen_shrinks_to_fit_with_its_shape_and_never_below_the_minimum(
        int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), WindowFit.Fit(width, height, screenWidth, screenHeight));
    }
}
