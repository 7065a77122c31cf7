/*
 * Polls the upgrade trigger in LateUpdate and composes a label around the number that mode
 * selects. The last number and build state are cached, so a change to mode, a prefix or a key
 * shows only once one of those two differs.
 */
using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Jail;

/// <summary>prefix, a space, the payment left (or the level, or the next level) + suffix, rewritten when the number changes.</summary>
public sealed class View_CPX_UpgradeTriggerText : Component
{
    public Behaviour_CPX_JailCellUpgradeTrigger? _upgradeTrigger;
    public UpgradeTriggerTextMode mode;
    public string prefix = string.Empty;
    public string suffix = string.Empty;
    public string? _prefixKey;
    public string? _suffixKey;

    /// <summary>A second prefix (and its key) used while the cell is still to be built.</summary>
    public string? _buildPrefix;
    public string? _buildPrefixKey;

    private TextLabel? _text;
    /// <summary>
    /// Starts far from ordinary numbers, so the first pass writes the text even when the number is
    /// 0.
    /// </summary>
    private int _shown = int.MinValue;
    private bool _shownBuild;

    protected override void Awake() => _text = GetComponent<TextLabel>();

    protected override void LateUpdate()
    {
        var trigger = _upgradeTrigger;
        if (trigger == null || _text == null)
        {
            return;
        }

        // NextLevel falls to the default arm: at level 2 it gives 3.
        var number = mode switch
        {
            UpgradeTriggerTextMode.RemainPayment => trigger.RemainPayment,
            UpgradeTriggerTextMode.CurrentLevel => trigger.UpgradeLevel,
            _ => trigger.UpgradeLevel + 1,
        };
        // Needs both a build prefix and a linked cell whose Data is null; a trigger without a cell
        // keeps the normal prefix.
        var build = _buildPrefix != null && trigger._jailCell is { Data: null };
        if (number == _shown && build == _shownBuild)
        {
            return;
        }

        _shown = number;
        _shownBuild = build;
        var head = build ? Localised(_buildPrefix!, _buildPrefixKey) : Localised(prefix, _prefixKey);
        _text.TextValue = head + " " + number.ToString(CultureInfo.InvariantCulture) + Localised(suffix, _suffixKey);
    }

    private static string Localised(string text, string? key) => key == null ? text : text.GetLocalised(key);
}
