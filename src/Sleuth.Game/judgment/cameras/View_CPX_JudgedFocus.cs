using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Judgment.Cameras;

/// <summary>
/// Shows who is judged while the guilty-or-innocent question stands: on the question's panel, it lights the
/// accused (outline, ring and a light of its own) and brings the camera close, so the accused stands above the
/// panel. When the panel goes the camera goes back to the whole scene, where the verdict's spotlight shows.
/// </summary>
public sealed class View_CPX_JudgedFocus : Component
{
    /// <summary>The close-up rig; off while nobody is judged.</summary>
    public VirtualCamera? _rig;

    /// <summary>What the rig follows and looks at: put on the accused when the panel shows.</summary>
    public Transform? _point;

    /// <summary>The accused's own light; off while nobody is judged.</summary>
    public SceneObject? _light;

    public View_CPX_PointedHighlight? _highlight;

    /// <summary>Height on the accused the rig looks at: below the chest, so the face stands above the panel.</summary>
    public float _lookHeight = 0.55f;

    /// <summary>The suspect shown now.</summary>
    public SceneObject? judged { get; private set; }

    protected override void OnEnable()
    {
        var accused = Manager_CPX_AccuseAndDecide.instance?.lastAccusingTarget;
        if (!accused.IsAlive())
        {
            return;
        }

        judged = accused;
        var at = accused!.Transform.Position;
        if (_point != null)
        {
            _point.Position = at + new Vector3(0f, _lookHeight, 0f);
        }

        if (_light.IsAlive())
        {
            _light!.Transform.Position = at;
            _light.SetActive(true);
        }

        _highlight ??= SceneObject.FindObjectOfType<View_CPX_PointedHighlight>();
        _highlight?.Highlight(accused);
        _rig?.SetLive(true);
    }

    protected override void OnDisable()
    {
        judged = null;
        _rig?.SetLive(false);
        if (_light.IsAlive())
        {
            _light!.SetActive(false);
        }

        _highlight?.Clear();
    }
}
