using Sleuth.Engine.Physics;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// A gate of the chase run that sells a tip. While enabled it follows the run's coin total and is
/// interactable when the total covers <see cref="_coinsCost"/>, showing <see cref="_interactableObject"/> or
/// <see cref="_nonInteractableObject"/>. The player running through it while interactable pays and gets the
/// tip of <see cref="_tipType"/> (buying a type again pays again but adds nothing).
/// </summary>
public sealed class Behaviour_CPX_TipPortal : Component
{
    public bool _interactable = true;
    public int _coinsCost = 100;
    public Data_CPX_ItemType? _tipType;
    public string _playerTag = "Player";
    public SceneObject? _interactableObject;
    public SceneObject? _nonInteractableObject;

    /// <summary>The run's coin total; <see cref="ClueEvents.RunnerCoins"/> unless content sets another.</summary>
    public SharedVariable<int>? _coins;

    public readonly ActionList onAddTip = new();

    private readonly Action<int> _onCoinsChanged;
    private SharedVariable<int>? _subscribed;

    public Behaviour_CPX_TipPortal()
    {
        _onCoinsChanged = UpdateInteractable;
    }

    public bool interactable => _interactable;

    protected override void Awake() => _coins ??= ClueEvents.RunnerCoins;

    protected override void OnEnable()
    {
        _subscribed = _coins;
        if (_subscribed != null)
        {
            _subscribed.Changed += _onCoinsChanged;
            UpdateInteractable(_subscribed.Value);
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed != null)
        {
            _subscribed.Changed -= _onCoinsChanged;
            _subscribed = null;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_interactable || other.SceneObject.Tag != _playerTag)
        {
            return;
        }

        var tips = Manager_CPX_GuiltyTips.instance;
        if (tips == null)
        {
            return;
        }

        if (_coins != null)
        {
            _coins.Value -= _coinsCost;
        }

        if (_tipType != null)
        {
            tips.AddTipType(_tipType);
        }

        onAddTip.Invoke();
    }

    private void UpdateInteractable(int coins)
    {
        _interactable = coins >= _coinsCost;
        _interactableObject?.SetActive(_interactable);
        _nonInteractableObject?.SetActive(!_interactable);
    }
}
