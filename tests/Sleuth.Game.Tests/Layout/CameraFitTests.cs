/*
 * Fits a camera to a set layout at a given screen size, then projects the standing figures through
 * it to check the framing from the result on screen. The camera is a real component that takes its
 * position, target and field of view from the fit, so the check goes through the engine's own
 * projection. The extremes of the projected points are turned into shares of the screen and
 * compared with the margins of LevelCameraFit.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Content.Sets;

namespace Sleuth.Game.Tests.Layout;

public sealed class CameraFitTests
{
    /// <summary>
    /// xUnit makes a new instance for each data row, so the reset runs ahead of every case and no
    /// camera is carried over.
    /// </summary>
    public CameraFitTests()
    {
        GameLoop.Reset();
    }

    // The figures on every spot, from feet to hat, just fill the band between the bars: they touch it at the
    // top and bottom, or at both sides where the screen is the narrower way, and never cross it.
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1280, 720, false)]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, true)]
    public void The_opening_framing_fills_the_free_band_between_the_bars_with_the_whole_crowd(int width, int height, bool lineup)
    {
        Screen.SetSize(width, height);
        var layout = lineup ? SetLayout.Lineup : SetLayout.Crowd;
        var framing = LevelCameraFit.Fit(layout.Camera, layout.Spots, (float)width / height);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = framing.Position;
        camera.Transform.LookAt(framing.LookAt);
        camera.FieldOfView = framing.FieldOfView;

        // Each spot gives four points, its left and right edge at the feet and at FigureHeight, so
        // two spots give eight. The figure is treated as flat, with no depth.
        var points = layout.Spots.SelectMany(s => new[] { -1f, 1f }.SelectMany(x => new[] { 0f, LevelCameraFit.FigureHeight }
            .Select(y => camera.WorldToScreenPoint(s + new Vector3(x * LevelCameraFit.FigureHalfWidth, y, 0f))))).ToList();
        // The smallest Y is held against the top margin, as screen Y grows downwards here.
        var (top, bottom) = (points.Min(p => p.Y) / height, points.Max(p => p.Y) / height);
        var (left, right) = (points.Min(p => p.X) / width, points.Max(p => p.X) / width);

        const float slack = 0.01f;
        Assert.InRange(top, LevelCameraFit.TopMargin - slack, 1f);
        Assert.InRange(bottom, 0f, 1f - LevelCameraFit.BottomMargin + slack);
        Assert.InRange(left, LevelCameraFit.SideMargin - slack, 1f);
        Assert.InRange(right, 0f, 1f - LevelCameraFit.SideMargin + slack);
        // Touching both margins in one direction is enough, because the tighter direction stops
        // the camera from coming closer.
        var fillsHeight = top < LevelCameraFit.TopMargin + 0.02f && bottom > 1f - LevelCameraFit.BottomMargin - 0.02f;
        var fillsWidth = left < LevelCameraFit.SideMargin + 0.02f && right > 1f - LevelCameraFit.SideMargin - 0.02f;
        Assert.True(fillsHeight || fillsWidth, $"the crowd spans {top:F3}–{bottom:F3} high and {left:F3}–{right:F3} wide");
    }
}
