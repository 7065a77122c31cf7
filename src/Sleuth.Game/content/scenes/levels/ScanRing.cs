using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Scanners;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The ring that fills over an item while a scanner scans it: a dark disc and, as its second child, the
/// gold fill that goes round once in the scan's time. It stays over its item on screen.
/// </summary>
public static class ScanRing
{
    public const float Size = 130f;

    private static readonly Color Back = Color.FromHex("#0B1020A0");
    private static readonly Color Fill = Color.FromHex("#FFB703");

    public static Template Template { get; } = new("Scan Ring", Build);

    private static void Build(SceneObject root)
    {
        var centre = new Vector2(0.5f, 0.5f);
        root.AddComponent<RectTransform>().SetAnchoredRect(Vector2.Zero, Vector2.Zero, new Vector2(Size, Size), centre);
        root.AddComponent<View_CPX_WorldPin>();
        Disc(root.Transform, "Back", Size, Back, FillMethod.Horizontal);
        Disc(root.Transform, "Fill", Size * 0.82f, Fill, FillMethod.Radial);
    }

    private static void Disc(Transform parent, string name, float size, Color color, FillMethod fill)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var disc = VerdictUi.Rect(parent, name, centre, Vector2.Zero, new Vector2(size, size), centre);
        var image = VerdictUi.Card(disc, color, size / 2f);
        image.RaycastTarget = false;
        image.FillMethod = fill;
    }
}
