using System.Globalization;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Jail;

/// <summary>Prefix + the prisoners the jail's cells hold + suffix (0 without a jail).</summary>
public sealed class View_CPX_PrisonerCountText : Component
{
    public string prefix = string.Empty;
    public string suffix = string.Empty;

    /// <summary>Counts only the prisoners waiting outside the bars, and says nothing while none wait.</summary>
    public bool _looseOnly;

    /// <summary>Shown only while the count is above 0.</summary>
    public SceneObject? _shownWhenAny;

    private TextLabel? _text;
    private int _shown = -1;

    protected override void Awake() => _text = GetComponent<TextLabel>();

    protected override void LateUpdate()
    {
        var jail = Manager_CPX_Jail.instance;
        var count = jail == null ? 0 : _looseOnly ? jail.GetLoosePrisonerCount() : jail.GetTotalPrisonerCountInJailCells();
        if (count == _shown || _text == null)
        {
            return;
        }

        _shown = count;
        _text.TextValue = _looseOnly && count == 0 ? string.Empty : prefix + count.ToString(CultureInfo.InvariantCulture) + suffix;
        if (_shownWhenAny != null && _shownWhenAny.ActiveSelf != count > 0)
        {
            _shownWhenAny.SetActive(count > 0);
        }
    }
}
