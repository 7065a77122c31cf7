using Sleuth.Engine.Splines;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>Fills its image with how far the runner's follower has come along the track.</summary>
public sealed class View_CPX_RunnerProgressBar : Component
{
    public SplineFollower? _follower;
    public Image? _image;

    protected override void Awake() => _image ??= GetComponent<Image>();

    protected override void Update()
    {
        if (_follower != null && _image != null)
        {
            _image.FillAmount = _follower.Progress;
        }
    }
}
