using System.Numerics;
using Sleuth.Game.Core;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Gives every suspect of the level the hint rig of the level's mechanic once it has registered with the
/// referee: a clue bubble over the head in clue levels, a pointing arm in finger levels. Innocents get a
/// truthful bubble; culprits and confused suspects a misleading one, which looks the same; the informant its
/// own clue.
/// <para>In an ordinary level the bubbles show by themselves. In a blind game a bubble shows when the player's
/// hand visits its suspect and hides when the tips manager silences the suspect. Pointing rigs turn to their
/// targets whenever the tips manager updates them.</para>
/// <para>The templates are built inactive; a rig is set up for its suspect before it is switched on.</para>
/// </summary>
public sealed class Behaviour_CPX_ClueRigging : Component
{
    public Manager_CPX_CharacterTips? _tips;
    public Template? _bubbleTemplate;
    public Template? _informantClue;
    public Template? _pointingTemplate;

    /// <summary>Character modes containing this get clue bubbles.</summary>
    public string _bubbleMode = "clue";

    /// <summary>Character modes containing this get pointing arms.</summary>
    public string _fingerMode = Manager_CPX_CharacterTips.FingerMode;

    /// <summary>Bubble height above the suspect's root when its head is not found.</summary>
    public float _bubbleHeight = 2.4f;

    /// <summary>Gap between the top of the head and the bubble's centre (room for a hat).</summary>
    public float _bubbleAboveHead = 0.8f;

    /// <summary>Extra height for the informant, whose marker floats over its head.</summary>
    public float _informantExtraHeight = 0.4f;

    public string _headName = "Head";

    public readonly List<View_CPX_ClueBubble> _bubbles = new();
    public readonly List<Behaviour_CPX_Accuse> _pointers = new();

    private readonly HashSet<SceneObject> _rigged = new();
    private readonly Action _pointAll;
    private readonly Action<SceneObject> _rigOnce;
    private readonly RegisteredSuspectsWatch _registered = new();
    private ActionList? _subscribedTipsUpdated;

    public Behaviour_CPX_ClueRigging()
    {
        _pointAll = PointAll;
        _rigOnce = RigOnce;
    }

    protected override void Awake() => _tips ??= GetComponent<Manager_CPX_CharacterTips>();

    protected override void OnEnable()
    {
        _subscribedTipsUpdated = _tips?.OnTipsUpdated;
        _subscribedTipsUpdated?.Add(_pointAll);
    }

    protected override void OnDisable()
    {
        _subscribedTipsUpdated?.Remove(_pointAll);
        _subscribedTipsUpdated = null;
    }

    // Suspects register at the end of the frame they appear in.
    protected override void LateUpdate() => _registered.EquipWhenGrown(SuspectReferee.Current, _rigOnce);

    private void RigOnce(SceneObject suspect)
    {
        if (_rigged.Add(suspect))
        {
            Rig(suspect);
        }
    }

    private void Rig(SceneObject suspect)
    {
        var mode = _tips?._characterMode?.Value ?? string.Empty;
        if (_bubbleTemplate != null && _bubbleMode.Length > 0 && mode.Contains(_bubbleMode, StringComparison.Ordinal))
        {
            AddBubble(suspect);
        }

        if (_pointingTemplate != null && _fingerMode.Length > 0 && mode.Contains(_fingerMode, StringComparison.Ordinal))
        {
            AddPointing(suspect);
        }
    }

    private void AddBubble(SceneObject suspect)
    {
        var rig = _bubbleTemplate!.Instantiate(suspect.Transform);
        var bubble = rig.GetComponent<View_CPX_ClueBubble>() ?? rig.GetComponentInChildren<View_CPX_ClueBubble>(includeInactive: true);
        if (bubble == null)
        {
            SceneObject.Destroy(rig);
            return;
        }

        var state = suspect.GetComponent<Behaviour_CPX_CharacterState>();
        var informant = Behaviour_CPX_Informant.IsInformant(suspect);
        rig.Transform.LocalPosition = new Vector3(0f, BubbleHeight(suspect) + (informant ? _informantExtraHeight : 0f), 0f);
        bubble._wrongTip = state != null && state.category is CharacterState.Guilty or CharacterState.Confused;
        bubble._informantClue = _informantClue;

        var blind = _tips != null && _tips._hideClues;
        bubble._callOnEnable = !blind;
        var detector = suspect.GetComponent<ISuspectDetector>()
            ?? suspect.GetComponentInChildren<ISuspectDetector>();
        if (blind && detector != null)
        {
            detector.OnDetect.Add(bubble.ShowTip);
            detector.OnStopGivingClues.Add(bubble.HideTip);
        }

        _bubbles.Add(bubble);
        rig.SetActive(true);
    }

    private void AddPointing(SceneObject suspect)
    {
        var rig = _pointingTemplate!.Instantiate(suspect.Transform);
        var accuse = rig.GetComponent<Behaviour_CPX_Accuse>();
        if (accuse == null)
        {
            SceneObject.Destroy(rig);
            return;
        }

        rig.Transform.LocalPosition = Vector3.Zero;
        _pointers.Add(accuse);
        rig.SetActive(true);
    }

    private float BubbleHeight(SceneObject suspect)
    {
        var head = FindDeep(suspect.Transform, _headName);
        if (head == null)
        {
            return _bubbleHeight;
        }

        var top = head.Position.Y + (head.LossyScale.Y * 0.5f) - suspect.Transform.Position.Y;
        return top + _bubbleAboveHead;
    }

    private static Transform? FindDeep(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var found = FindDeep(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private void PointAll()
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.IsAlive())
            {
                pointer.AccuseTarget();
            }
        }
    }
}
