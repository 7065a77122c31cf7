using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Economy;

/// <summary>
/// The radial cooldown of a running boost: its image empties as the boost's game time runs out, and
/// <see cref="onEnd"/> is raised once when it has.
/// </summary>
public sealed class View_CPX_CashBoosterCooldown : Component
{
    public Behaviour_CPX_CashBooster? _cashBooster;
    public Image? _image;
    public bool _running;
    public readonly ActionList onEnd = new();

    public void Continue() => _running = true;

    public void Stop() => _running = false;

    protected override void Awake()
    {
        _cashBooster = GetComponentInParent<Behaviour_CPX_CashBooster>();
        _image = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (!_running || _cashBooster == null || _image == null)
        {
            return;
        }

        var elapsed = Time.GameTime - Manager_CPX_CashBooster.LastBoostTime;
        var duration = _cashBooster.Duration / 1000f;
        _image.FillAmount = Math.Clamp(1f - (elapsed / duration), 0f, 1f);
        if (elapsed >= duration)
        {
            _running = false;
            onEnd.Invoke();
        }
    }
}
