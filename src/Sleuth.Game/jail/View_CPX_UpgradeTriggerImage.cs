/*
 * Polls the upgrade trigger in LateUpdate and writes the paid share to the Image cached in Awake.
 */
using Sleuth.Engine.UI;

namespace Sleuth.Game.Jail;

/// <summary>Fills with the share of the next upgrade's price already paid.</summary>
public sealed class View_CPX_UpgradeTriggerImage : Component
{
    public Behaviour_CPX_JailCellUpgradeTrigger? _upgradeTrigger;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image != null && _upgradeTrigger != null)
        {
            var price = _upgradeTrigger.Price;
            // A price of 0 or less shows full and skips the division; 30 paid of 120 gives 0.25.
            _image.FillAmount = price <= 0 ? 1f : _upgradeTrigger.PaidPrice / (float)price;
        }
    }
}
