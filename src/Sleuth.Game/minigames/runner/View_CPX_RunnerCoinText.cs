using System.Globalization;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>Shows the run's coin total; the text is rebuilt only when the total changes.</summary>
public sealed class View_CPX_RunnerCoinText : Component
{
    public TextLabel? _text;

    private int _shown = int.MinValue;

    protected override void Awake() => _text ??= GetComponent<TextLabel>();

    protected override void Update()
    {
        var total = Behaviour_CPX_RunnerCoin.totalCoins;
        if (_text == null || total == _shown)
        {
            return;
        }

        _shown = total;
        _text.TextValue = total.ToString(CultureInfo.InvariantCulture);
    }
}
