using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Levels.Flow;

/// <summary>
/// Keeps a card off the real culprits as it shows: it stays at the bottom of the screen unless that covers
/// more of the culprits (whom the spotlight shows after a wrong verdict) than the top would; then it moves
/// to the top.
/// </summary>
public sealed class View_CPX_ClearOfCulprits : Component
{
    public RectTransform? _card;

    /// <summary>Offset of the card from the top edge when it goes there.</summary>
    public float _topOffset = 40f;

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

    // Screen area of the culprits the card hides.
    private float Covered(Manager_CPX_AccuseAndDecide referee, Camera camera)
    {
        var card = _card!.ScreenRect;
        var covered = 0f;
        foreach (var culprit in referee.guiltyCharactersGO)
        {
            if (culprit.IsAlive())
            {
                var overlap = card.Intersect(FigureScreenRect.Figure(camera, culprit.Transform.Position));
                covered += overlap.Width * overlap.Height;
            }
        }

        return covered;
    }
}
