using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Names the clue of the suspect the player points at: a label on the canvas that follows that suspect's
/// bubble on screen while the bubble shows a tip. One caption serves the whole level, so a crowd of bubbles
/// stays uncluttered. The item's display name is its localised "Item." + id text, or its title.
/// </summary>
public sealed class View_CPX_ClueCaption : Component
{
    /// <summary>The text of the informant's clue.</summary>
    public const string InformantClueKey = "Clues.InformantClue";

    public Canvas? _canvas;
    public TextLabel? _label;

    /// <summary>What is shown and hidden: the caption's background with the label.</summary>
    public SceneObject? _panel;

    /// <summary>How far above the bubble's centre the caption sits, in world units.</summary>
    public float _worldOffset = 0.5f;

    private const float EdgeMargin = 12f;

    private static readonly Func<string, string?> Localise = NimboLocalisation.GetLocalisedString;

    private SceneObject? _target;
    private View_CPX_ClueBubble? _bubble;
    private Data_CPX_CharacterItem? _captioned;
    private bool _captionedInformant;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _panel?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var target = SuspectReferee.Current?.accusingTarget;
        if (!ReferenceEquals(target, _target))
        {
            _target = target;
            _bubble = target.IsAlive() ? target!.GetComponentInChildren<View_CPX_ClueBubble>() : null;
            _captioned = null;
            _captionedInformant = false;
        }

        var camera = Camera.Main;
        var bubble = _bubble;
        var show = bubble.IsAlive() && bubble!.isShowingTip && camera != null && _canvas != null && _rect != null;
        if (show)
        {
            var screen = camera!.WorldToScreenPoint(bubble!.Transform.Position + new Vector3(0f, _worldOffset, 0f));
            show = screen.Z > 0f;
            _rect!.AnchoredPosition = KeptOnCanvas(new Vector2(screen.X, screen.Y) / _canvas!.Scale);
            UpdateText(bubble);
        }

        if (_panel != null && _panel.ActiveSelf != show)
        {
            _panel.SetActive(show);
        }
    }

    // Over a suspect at the side of the screen the caption would hang half off it: it stays whole on the canvas.
    private Vector2 KeptOnCanvas(Vector2 point)
    {
        var panel = _panel?.GetComponent<RectTransform>();
        if (panel == null || _canvas == null)
        {
            return point;
        }

        var size = _canvas.Size;
        var half = (panel.SizeDelta.X / 2f) + EdgeMargin;
        var x = size.X > 2f * half ? Math.Clamp(point.X, half, size.X - half) : size.X / 2f;
        var y = Math.Clamp(point.Y, panel.SizeDelta.Y + EdgeMargin, Math.Max(panel.SizeDelta.Y + EdgeMargin, size.Y - EdgeMargin));
        return new Vector2(x, y);
    }

    private void UpdateText(View_CPX_ClueBubble bubble)
    {
        var informant = bubble.isInformantClue;
        var item = bubble.shownItem;
        if (_label == null || (ReferenceEquals(item, _captioned) && informant == _captionedInformant))
        {
            return;
        }

        _captioned = item;
        _captionedInformant = informant;
        _label.TextValue = informant ? InformantText() : item?.GetDisplayName(Localise) ?? string.Empty;
    }

    private static string InformantText()
    {
        var text = NimboLocalisation.GetLocalisedString(InformantClueKey);
        return string.IsNullOrEmpty(text) ? "I know who did it..." : text;
    }
}
