using System.Text.Json;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Services.Ads;

/// <summary>
/// The panel that shows another game: its animated picture, title and line, and buttons that open its page.
/// When enabled it loads the document (the debug one, or, once the remote configuration is connected,
/// <see cref="VELMORA_URL"/> joined with the remote value "velmora_ad") off the main loop, and shows one game
/// drawn at random. The document comes from outside, so <see cref="CrossPromoLoader"/> checks it; a document
/// that lists nothing, or fails a check, keeps <see cref="_panel"/> hidden, the latter with one warning. A page
/// opens only when the player presses a button.
/// </summary>
public sealed class View_InternalAdVideoPlayer : Component
{
    public const string RemoteKey = "velmora_ad";
    public const string DefaultRemoteValue = "games";
    public const string ClickPrefix = "velmora_ad_";
    public const string HiddenWarning = "Cross-promotion panel hidden: ";

    public Image? _videoPlayer;
    public readonly List<Button> _adButtons = new();
    public readonly List<TextLabel> _titleTexts = new();
    public readonly List<TextLabel> _subTexts = new();
    public string json = string.Empty;
    public List<CrossPromoEntry> _gameUrls = new();

    /// <summary>The base the document is found under: a folder or an https prefix, or a whole ".json" document.</summary>
    public string VELMORA_URL = DefaultLocation;

    public readonly ActionList OnSuccess = new();
    public readonly ActionList<string> OnClick = new();
    public bool debug;
    public string _debugUrl = string.Empty;

    /// <summary>What the panel shows when loaded; hidden until then.</summary>
    public SceneObject? _panel;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private Task<(IReadOnlyList<CrossPromoEntry> Entries, string? Error)>? _loading;
    private CancellationTokenSource? _cancel;

    static View_InternalAdVideoPlayer()
    {
        Statics.Register(() =>
        {
            DefaultLocation = Path.Combine(AppContext.BaseDirectory, "content", "data", "cross-promo");
            CacheFolder = Path.Combine(Path.GetTempPath(), "sleuth-cross-promo");
        });
    }

    /// <summary>The base of every panel made from now on; the program sets it from --cross-promo.</summary>
    public static string DefaultLocation { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "data", "cross-promo");

    /// <summary>Where fetched pictures are kept under names of the game's own making.</summary>
    public static string CacheFolder { get; set; } = Path.Combine(Path.GetTempPath(), "sleuth-cross-promo");

    /// <summary>The game on show, or null.</summary>
    public CrossPromoEntry? Shown { get; private set; }

    public void Save() => json = JsonSerializer.Serialize(_gameUrls, Indented);

    public void Load() => _gameUrls = JsonSerializer.Deserialize<List<CrossPromoEntry>>(json) ?? new List<CrossPromoEntry>();

    protected override void OnEnable()
    {
        _panel?.SetActive(false);
        if (debug)
        {
            Fetch(_debugUrl);
            return;
        }

        NimboRemoteConfig.DoOnRemoteConnected(() =>
        {
            if (this.IsAlive() && IsActiveAndEnabled)
            {
                var (document, error) = CrossPromoLoader.DocumentOf(VELMORA_URL, NimboRemoteConfig.GetValue(RemoteKey, DefaultRemoteValue));
                if (error != null)
                {
                    Hide(error);
                    return;
                }

                Fetch(document!);
            }
        });
    }

    protected override void OnDisable()
    {
        _cancel?.Cancel();
        _loading = null;
    }

    protected override void Update()
    {
        if (_loading is not { IsCompleted: true } loading)
        {
            return;
        }

        _loading = null;
        var (entries, error) = loading.IsCompletedSuccessfully ? loading.Result : ([], loading.Exception?.GetBaseException().Message ?? "the load was cancelled");
        if (error != null)
        {
            Hide(error);
            return;
        }

        _gameUrls = entries.ToList();
        if (_gameUrls.Count == 0)
        {
            Log.Info("Cross-promotion: the document lists no games; the panel stays hidden.");
            return;
        }

        Show(_gameUrls[RandomSource.Range(0, _gameUrls.Count)]);
    }

    private void Fetch(string document)
    {
        _cancel?.Cancel();
        _cancel = new CancellationTokenSource();
        var token = _cancel.Token;
        var cache = CacheFolder;
        _loading = Task.Run(() => CrossPromoLoader.LoadAsync(document, cache, token), token);
    }

    private void Show(CrossPromoEntry entry)
    {
        Shown = entry;
        OnSuccess.Invoke();
        if (_videoPlayer != null)
        {
            _videoPlayer.Sprite = entry.GifPath;
            _videoPlayer.PreserveAspect = true;
        }

        foreach (var title in _titleTexts)
        {
            title.TextValue = entry.title;
        }

        foreach (var sub in _subTexts)
        {
            sub.TextValue = entry.sub;
        }

        foreach (var button in _adButtons)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                OnClick.Invoke(ClickPrefix + entry.title);
                Application.OpenUrl(entry.android_url);
            });
        }

        _panel?.SetActive(true);
    }

    private void Hide(string reason)
    {
        _panel?.SetActive(false);
        Log.Warning(HiddenWarning + reason);
    }
}
