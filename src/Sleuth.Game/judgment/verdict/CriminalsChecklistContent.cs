using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The accusation checklist as level scenes show it: a row of "Culprit n" pills under the header, each with a
/// box that gets a tick when the n-th accusation lands, kept in the top bar clear of the crowd. Hidden in
/// one-culprit levels.
/// </summary>
public static class CriminalsChecklistContent
{
    public const string LinePrefix = "Culprit";

    public const string LinePrefixKey = "Verdict.CulpritLine";

    public const float LineHeight = 84f;

    /// <summary>Width of one line; the lines stand side by side, this far apart and a little more.</summary>
    public const float LineWidth = 230f;

    public const float LineGap = 14f;

    private static readonly Color PanelColor = Color.FromHex("#1D3557CC");
    private static readonly Color BoxColor = Color.FromHex("#F1FAEE");
    private static readonly Color TickColor = Color.FromHex("#2A9D8F");
    private static readonly Color TextColor = Color.White;
    private static readonly Color CheckedTextColor = Color.FromHex("#A8DADC");

    /// <summary>The template of one line; content may use it for its own checklists.</summary>
    public static readonly Template Line = new("Criminal Check", BuildLine);

    /// <summary>Adds the checklist under <paramref name="canvas"/> and returns its component.</summary>
    public static View_CPX_Criminals Build(Transform canvas, Vector2 position)
    {
        var holder = new SceneObject("Criminals Checklist", canvas);
        holder.AddComponent(new RectTransform()).SetAnchoredRect(Vector2.Zero, position, new Vector2(LineWidth, LineHeight));

        // Inactive until the checklist knows the level has several culprits.
        var roots = new SceneObject("Check Roots", holder.Transform);
        roots.AddComponent(new RectTransform()).Stretch();
        roots.SetActive(false);

        var first = new SceneObject("Criminal Check", roots.Transform);
        BuildLine(first);

        var criminals = holder.AddComponent(new View_CPX_Criminals());
        criminals._suspectCheck = Line;
        criminals._checkRoots = roots;
        criminals._lineSpacing = LineWidth + LineGap;
        criminals._lineAcross = true;
        return criminals;
    }

    private static void BuildLine(SceneObject line)
    {
        line.AddComponent(new RectTransform()).SetAnchoredRect(Vector2.Zero, Vector2.Zero, new Vector2(LineWidth, LineHeight - 12f));
        var back = line.AddComponent(new Image());
        back.Color = PanelColor;
        back.CornerRadius = 24f;
        back.RaycastTarget = false;

        var box = new SceneObject("Box", line.Transform);
        box.AddComponent(new RectTransform()).SetAnchoredRect(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(46f, 46f), new Vector2(0f, 0.5f));
        var boxImage = box.AddComponent(new Image());
        boxImage.Color = BoxColor;
        boxImage.CornerRadius = 12f;
        boxImage.RaycastTarget = false;

        var tick = new SceneObject("Tick", box.Transform);
        tick.AddComponent(new RectTransform()).SetAnchoredRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        var tickImage = tick.AddComponent(new Image());
        tickImage.Color = TickColor;
        tickImage.CornerRadius = 8f;
        tickImage.RaycastTarget = false;
        tick.SetActive(false);

        var label = new SceneObject("Title", line.Transform).AddComponent(new TextLabel());
        label.RectTransform.Stretch(66f, 0f, 10f, 0f);
        label.FontSize = 36f;
        label.AutoSize = true;
        label.AutoSizeMin = 22f;
        label.AutoSizeMax = 36f;
        label.Bold = true;
        label.Color = TextColor;
        label.HorizontalAlignment = TextHorizontalAlignment.Left;
        label.WordWrap = false;
        label.RaycastTarget = false;

        var check = line.AddComponent(new View_CPX_CriminalsCheck());
        check._titleText = label;
        check._textPrefix = LinePrefix;
        check._prefixLocalisationKey = Data_LocalisationKey.Named(LinePrefixKey);
        check.OnCheck.Add(() =>
        {
            tick.SetActive(true);
            label.Color = CheckedTextColor;
        });
    }
}
