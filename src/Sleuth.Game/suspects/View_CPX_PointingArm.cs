using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Suspects;

/// <summary>
/// The pointing rig: an arm from the suspect's shoulder that follows the aim point of its
/// <see cref="Behaviour_CPX_Accuse"/>. It is raised only while the suspect points at another suspect; then the
/// body's own arm on that side is hidden, so the suspect seems to lift it. On its first frame it moves its
/// shoulder onto the body's arm and takes the sleeve and skin colours from it; a body it does not know keeps
/// the authored shoulder and colours.
/// </summary>
public sealed class View_CPX_PointingArm : Component
{
    public Behaviour_CPX_Accuse? _accuse;

    /// <summary>The pivot the arm turns around; its −Z runs along the arm.</summary>
    public Transform? _shoulder;

    /// <summary>What is shown while pointing (the arm's models under the shoulder).</summary>
    public SceneObject? _arm;

    public MeshRenderer? _sleeve;
    public MeshRenderer? _hand;

    /// <summary>
    /// Optional: an arrow on the ground at the suspect's feet, its −Z turned toward the aim. Seen from above,
    /// an arm's direction foreshortens in a crowd; the floor shows it flat.
    /// </summary>
    public Transform? _floorArrow;

    /// <summary>Names of the body parts this rig looks for under the suspect.</summary>
    public string _bodyName = "Body";
    public string _bodyArmName = "Arm";
    public string _bodyHandName = "Hand";

    /// <summary>The body's own arm and hand on the pointing side, hidden while pointing.</summary>
    public readonly List<SceneObject> _hiddenWhilePointing = new();

    private bool _pointing;

    public bool isPointing => _pointing;

    protected override void Awake()
    {
        _accuse ??= GetComponent<Behaviour_CPX_Accuse>();
        _arm?.SetActive(false);
        _floorArrow?.SceneObject.SetActive(false);
    }

    protected override void Start() => FitToBody();

    protected override void LateUpdate()
    {
        var pointing = _accuse != null && _accuse.isPointingAtCharacter && _accuse._targetLookAt != null;
        if (pointing != _pointing)
        {
            _pointing = pointing;
            _arm?.SetActive(pointing);
            _floorArrow?.SceneObject.SetActive(pointing);
            foreach (var part in _hiddenWhilePointing)
            {
                if (part.IsAlive())
                {
                    part.SetActive(!pointing);
                }
            }
        }

        if (pointing && _shoulder != null)
        {
            _shoulder.LookAt(_accuse!._targetLookAt!.Position);
        }

        if (pointing && _floorArrow != null)
        {
            var target = _accuse!._targetLookAt!.Position;
            var at = _floorArrow.Position;
            var flat = new Vector3(target.X, at.Y, target.Z);
            if (Vector3.DistanceSquared(flat, at) > 1e-4f)
            {
                _floorArrow.LookAt(flat);
            }
        }
    }

    private void FitToBody()
    {
        var suspect = Transform.Parent;
        var body = suspect?.Find(_bodyName);
        if (body == null || _shoulder == null)
        {
            return;
        }

        // The arm on the +X side of the body: the figure's left, the right side of the screen.
        Transform? arm = null;
        Transform? hand = null;
        foreach (var child in body.Children)
        {
            if (child.LocalPosition.X <= 0f)
            {
                continue;
            }

            if (arm == null && child.SceneObject.Name == _bodyArmName)
            {
                arm = child;
            }
            else if (hand == null && child.SceneObject.Name == _bodyHandName)
            {
                hand = child;
            }
        }

        if (arm == null)
        {
            return;
        }

        _shoulder.SetParent(body, worldPositionStays: false);
        _shoulder.LocalPosition = arm.LocalPosition + new Vector3(0f, arm.LocalScale.Y * 0.4f, 0f);
        _hiddenWhilePointing.Add(arm.SceneObject);
        CopyColor(arm, _sleeve);
        if (hand != null)
        {
            _hiddenWhilePointing.Add(hand.SceneObject);
            CopyColor(hand, _hand);
        }
    }

    private static void CopyColor(Transform from, MeshRenderer? to)
    {
        var renderer = from.SceneObject.GetComponent<MeshRenderer>();
        if (renderer != null && to != null)
        {
            to.Color = renderer.Color;
        }
    }
}
