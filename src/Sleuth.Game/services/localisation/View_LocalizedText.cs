using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Services.Localisation;

/// <summary>
/// Fills a label from a localisation key when enabled, and again whenever a lookup is installed or the
/// language changes while it is enabled. A key without text leaves the label as it was built.
/// </summary>
public sealed class View_LocalizedText : Component
{
    public Data_LocalisationKey? key;

    /// <summary>The plain label; the one on the same object unless content sets another.</summary>
    public TextLabel? _text;

    /// <summary>The rich label, used when there is no plain one. The engine has one label kind, so content sets it.</summary>
    public TextLabel? _richText;

    private Action? _onChanged;

    /// <summary>The text first, then the font.</summary>
    public void Refresh()
    {
        ApplyText();
        ApplyFont();
    }

    protected override void Awake() => _text ??= GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        Refresh();
        _onChanged ??= Refresh;
        NimboLocalisation.OnLocalisationChanged += _onChanged;
    }

    protected override void OnDisable() => NimboLocalisation.OnLocalisationChanged -= _onChanged;

    private void ApplyText()
    {
        if (key == null)
        {
            Log.Warning("No localisation key set at: " + SceneObject.Name);
            return;
        }

        var text = NimboLocalisation.GetLocalisedString(key.name);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var label = _text ?? _richText;
        if (label != null)
        {
            label.TextValue = text;
        }
    }

    private void ApplyFont()
    {
        if (_text != null && NimboLocalisation.currentFont != null)
        {
            SetFont(_text, NimboLocalisation.currentFont);
        }
        else if (_richText != null && NimboLocalisation.currentRichFont != null)
        {
            SetFont(_richText, NimboLocalisation.currentRichFont);
        }
    }

    private static void SetFont(TextLabel label, string font)
    {
        var labelFont = label.GetComponent<LabelFont>() ?? label.SceneObject.AddComponent<LabelFont>();
        labelFont.fontName = font;
    }
}
