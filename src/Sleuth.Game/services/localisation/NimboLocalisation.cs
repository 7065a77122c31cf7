namespace Sleuth.Game.Services.Localisation;

/// <summary>
/// The game's one front onto localisation: a pluggable lookup (installed by <see cref="ZarvikLocalisation"/>),
/// the current language code and the fonts for that language. Game code never asks the kit directly.
/// </summary>
public static class NimboLocalisation
{
    private static Func<string, string>? _getLocalisedStringImplementation;
    private static string _languageCode = string.Empty;
    private static string? _currentFont;
    private static string? _currentRichFont;

    static NimboLocalisation()
    {
        Statics.Register(Reset);
    }

    // Labels subscribe when shown and unsubscribe when hidden, many times a level: a list that keeps its
    // capacity makes no garbage doing that, where a delegate field builds a new multicast on every change.
    private static readonly List<Action> ChangedListeners = new();

    /// <summary>
    /// Raised when a lookup is installed or the language code changes, so labels that were filled before
    /// (the first scene is built before the start-up initialisers run) can fill themselves again.
    /// </summary>
    public static event Action? OnLocalisationChanged
    {
        add
        {
            if (value != null)
            {
                ChangedListeners.Add(value);
            }
        }

        remove
        {
            if (value != null)
            {
                var index = ChangedListeners.LastIndexOf(value);
                if (index >= 0)
                {
                    ChangedListeners.RemoveAt(index);
                }
            }
        }
    }

    /// <summary>The installed lookup; null until one is installed.</summary>
    public static Func<string, string>? GetLocalisedStringImplementation
    {
        get => _getLocalisedStringImplementation;
        set
        {
            _getLocalisedStringImplementation = value;
            RaiseChanged();
        }
    }

    /// <summary>The language code as the kit reports it ("en", "pt-BR"); empty until set.</summary>
    public static string languageCode => _languageCode;

    /// <summary>Font family for plain labels in the current language, or null for the labels' own.</summary>
    public static string? currentFont => _currentFont;

    /// <summary>Font family for rich labels in the current language, or null for the labels' own.</summary>
    public static string? currentRichFont => _currentRichFont;

    /// <summary>The installed lookup's text for <paramref name="key"/>; empty when none is installed.</summary>
    public static string GetLocalisedString(string key)
    {
        var lookup = _getLocalisedStringImplementation;
        return lookup == null ? string.Empty : lookup(key) ?? string.Empty;
    }

    /// <summary>The text for <paramref name="key"/>, or <paramref name="fallback"/> where no table has it.</summary>
    public static string GetLocalisedString(string key, string fallback)
    {
        var text = GetLocalisedString(key);
        return text.Length == 0 || text == Kit.OfflineKit.KeyNotFound ? fallback : text;
    }

    public static void SetCurrentLanguageCode(string code)
    {
        code ??= string.Empty;
        if (code == _languageCode)
        {
            return;
        }

        _languageCode = code;
        RaiseChanged();
    }

    public static void SetCurrentFont(string? font) => _currentFont = font;

    public static void SetCurrentRichFont(string? font) => _currentRichFont = font;

    private static void Reset()
    {
        _getLocalisedStringImplementation = null;
        _languageCode = string.Empty;
        _currentFont = null;
        _currentRichFont = null;
        ChangedListeners.Clear();
    }

    // Over a copy, so a listener may subscribe or unsubscribe while it is told; a change of language is rare.
    private static void RaiseChanged()
    {
        foreach (var listener in ChangedListeners.ToArray())
        {
            listener();
        }
    }
}
