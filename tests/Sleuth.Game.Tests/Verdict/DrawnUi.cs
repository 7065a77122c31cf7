using Sleuth.Engine.UI;

namespace Sleuth.Game.Tests.Verdict;

/// <summary>The UI as the window's painter walks it: every root canvas by sort order, each graphic in drawing order.</summary>
internal static class DrawnUi
{
    public static List<Graphic> Graphics()
    {
        var canvases = new List<Canvas>();
        var graphics = new List<Graphic>();
        var drawn = new List<Graphic>();
        Canvas.GetRootCanvases(canvases);
        foreach (var canvas in canvases)
        {
            canvas.CollectGraphics(graphics);
            drawn.AddRange(graphics);
        }

        return drawn;
    }
}
