using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Levels.Flow;

/// <summary>
/// Keeps a card off the real culprits as it shows: it stays at the bottom of the screen unless that covers
/// more of the culprits (whom the spotlight shows after a wrong verdict) than the top would; then it moves
/// to the top. With <see cref="_clearOfPointed"/> it keeps off the suspect under the hand instead (a card
/// that talks about the suspect pointed at).
/// </summary>
public sealed class View_CPX_ClearOfCulprits : Component
{
    public RectTransform? _card;

    /// <summary>Offset of the card from the top edge when it goes there.</summary>
    public float _topOffset = 40f;

    /// <summary>Keep off the suspect pointed at rather than the culprits.</summary>
    public bool _clearOfPointed;

    private Vector2 _bottomAnchor;
    private Vector2 _bottomPosition;
    private Vector2 _bottomPivot;
    private bool _saved;

    /// <summary>True while the card sits at the top.</summary>
    public bool atTop { get; private set; }

    protected override void OnEnable()
    {
        var referee = Manager_CPX_AccuseAndDecide.instance;
        var camera = Camera.Main;
        if (_card == null || referee == null || camera == null)
        {
            return;
        }

        if (!_saved)
        {
            (_bottomAnchor, _bottomPosition, _bottomPivot, _saved) = (_card.AnchorMin, _card.AnchoredPosition, _card.Pivot, true);
        }

        Place(top: false);
        var coveredAtBottom = Covered(referee, camera);
        Place(top: true);
        var coveredAtTop = Covered(referee, camera);
        Place(top: coveredAtTop < coveredAtBottom);
    }

    private void Place(bool top)
    {
        atTop = top;
        if (top)
        {
            var anchor = new Vector2(0.5f, 0f);
            _card!.SetAnchoredRect(anchor, new Vector2(0f, _topOffset), _card.SizeDelta, anchor);
        }
        else
        {
            _card!.SetAnchoredRect(_bottomAnchor, _bottomPosition, _card.SizeDelta, _bottomPivot);
        }
    }

    // Screen area of the culprits (or of the suspect pointed at) the card hides.
    private float Covered(Manager_CPX_AccuseAndDecide referee, Camera camera)
    {
        var card = FullSize(_card!);
        if (_clearOfPointed)
        {
            return Covered(card, camera, referee.accusingTarget ?? referee.lastAccusingTarget);
        }

        var covered = 0f;
        foreach (var culprit in referee.guiltyCharactersGO)
        {
            covered += Covered(card, camera, culprit);
        }

        return covered;
    }

    // The card as it will stand once its pop-in has grown it to full size (it is judged as it starts to show).
    private static UiRect FullSize(RectTransform card)
    {
        var rect = card.ScreenRect;
        var pop = card.GetComponent<View_CPX_PanelPop>();
        if (pop == null || pop.scale <= 0.01f || pop.scale >= 1f)
        {
            return rect;
        }

        var size = rect.Size / pop.scale;
        var pivot = rect.Position + (rect.Size * card.Pivot);
        return new UiRect(pivot.X - (size.X * card.Pivot.X), pivot.Y - (size.Y * card.Pivot.Y), size.X, size.Y);
    }

    private static float Covered(UiRect card, Camera camera, SceneObject? suspect)
    {
        if (!suspect.IsAlive())
        {
            return 0f;
        }

        var overlap = card.Intersect(FigureScreenRect.Figure(camera, suspect!.Transform.Position));
        return overlap.Width * overlap.Height;
    }
}
