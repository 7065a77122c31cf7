/*
 * Turns multiplier changes into label text: enabling subscribes the label to the multiplier's
 * change list and draws the current value at once, and disabling unsubscribes it. Each draw looks
 * the word up again and reuses finished texts, kept by value, until that word differs.
 */
using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Economy;

/// <summary>
/// A label naming a multiplier's value, "Claim ×3", kept up to date while enabled. The word comes from
/// <see cref="_localisationKey"/> when that has a text. Each value's text is made once.
/// </summary>
public sealed class View_CPX_MultiplierText : Component
{
    public Behaviour_Multiplier? _multiplier;
    public TextLabel? _text;
    public string _word = string.Empty;
    public Data_LocalisationKey? _localisationKey;

    private readonly Action<float> _show;
    private readonly Dictionary<float, string> _texts = new();
    private string? _cachedWord;
    /// <summary>
    /// The multiplier being listened to, held apart from the public field so that reassigning the
    /// field while enabled still unsubscribes from the right one; the new one is heard only after
    /// the next enable.
    /// </summary>
    private Behaviour_Multiplier? _subscribed;

    public View_CPX_MultiplierText()
    {
        _show = Show;
    }

    public void Show(float value)
    {
        if (_text == null)
        {
            return;
        }

        var word = Word();
        // Cached texts contain the word, so a changed word, such as after a language switch, makes
        // them all stale.
        if (!string.Equals(word, _cachedWord, StringComparison.Ordinal))
        {
            _texts.Clear();
            _cachedWord = word;
        }

        if (!_texts.TryGetValue(value, out var text))
        {
            // At most two decimals, with a dot in every culture: 3 gives "×3", 2.5 gives "×2.5".
            var number = "×" + value.ToString("0.##", CultureInfo.InvariantCulture);
            text = word.Length == 0 ? number : word + " " + number;
            _texts[value] = text;
        }

        _text.TextValue = text;
    }

    protected override void Awake() => _text ??= GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        if (_multiplier == null)
        {
            return;
        }

        _subscribed = _multiplier;
        _subscribed.OnChangeMultiplier.Add(_show);
        Show(_multiplier.currentMultiplier);
    }

    protected override void OnDisable()
    {
        _subscribed?.OnChangeMultiplier.Remove(_show);
        _subscribed = null;
    }

    private string Word()
    {
        if (_localisationKey != null)
        {
            var localised = NimboLocalisation.GetLocalisedString(_localisationKey.name);
            if (!string.IsNullOrEmpty(localised))
            {
                return localised;
            }
        }

        return _word;
    }
}
