namespace Sleuth.Game.Services.Localisation;

/// <summary>
/// Picks the fonts of the current language from a list, when enabled and again whenever the language
/// changes. Put it before the localised labels of a scene so they find the fonts already chosen.
/// </summary>
public sealed class Behaviour_LocalisationFontSetup : Component
{
    public List<FontSetup> _fontSetups = new();

    private Action? _onChanged;

    /// <summary>
    /// The first setup whose code is part of the current code ("pt" serves "pt-BR") sets both fonts; with no
    /// match both are cleared, so labels keep their own. Nothing happens while the code is still unknown.
    /// </summary>
    public void ApplyFonts()
    {
        var code = NimboLocalisation.languageCode;
        if (string.IsNullOrEmpty(code))
        {
            return;
        }

        foreach (var setup in _fontSetups)
        {
            if (setup != null && code.Contains(setup._languageCode, StringComparison.Ordinal))
            {
                NimboLocalisation.SetCurrentFont(setup._font);
                NimboLocalisation.SetCurrentRichFont(setup._richFont);
                return;
            }
        }

        NimboLocalisation.SetCurrentFont(null);
        NimboLocalisation.SetCurrentRichFont(null);
    }

    protected override void OnEnable()
    {
        ApplyFonts();
        _onChanged ??= ApplyFonts;
        NimboLocalisation.OnLocalisationChanged += _onChanged;
    }

    protected override void OnDisable() => NimboLocalisation.OnLocalisationChanged -= _onChanged;
}
