using System.Globalization;
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Kit;

/// <summary>
/// The offline kit's stand-in for an advert: a full-screen card over everything, with a countdown in real
/// time and a close button (Esc closes it too). A rewarded card can be closed at any time but pays only once the
/// countdown has run out; closed earlier it answers <see cref="VideoResult.Skipped"/>. An interstitial card shows
/// its close button only when its countdown has run out, as such adverts do. The answer is given once, when the card goes
/// away, also when a scene change or anything else destroys it first.
/// </summary>
public sealed class AdvertCard : Component
{
    /// <summary>Above every game canvas, so nothing of the game can be pressed while the card is up.</summary>
    public const int CardSortOrder = 1000;

    public const string LabelKey = "Advert.Label";
    public const string BodyKey = "Advert.Body";
    public const string RewardInKey = "Advert.RewardIn";
    public const string RewardEarnedKey = "Advert.RewardEarned";
    public const string WatchToEndKey = "Advert.WatchToEnd";
    public const string EndsInKey = "Advert.EndsIn";
    public const string EndedKey = "Advert.Ended";
    public const string CloseKey = "Advert.Close";

    private static readonly Color Backdrop = Color.FromHex("#0B1020F5");
    private static readonly Color CardColor = Color.FromHex("#2B2D42");
    private static readonly Color Accent = Color.FromHex("#FFB703");
    private static readonly Color BarBack = Color.FromHex("#1B1C2B");
    private static readonly Color Done = Color.FromHex("#2A9D8F");
    private static readonly Color CloseColor = Color.FromHex("#E5E5EA");
    private static readonly Color Ink = Color.FromHex("#1B1B24");

    private static AdvertCard? _current;
    private static int _closedFrame = -1;

    private Func<string, string?>? _text;
    private Action<VideoResult>? _onClosed;
    private TextLabel? _countdown;
    private TextLabel? _hint;
    private Image? _progress;
    private Button? _closeButton;
    private int _shownSecond = -1;
    private bool _completedShown;

    static AdvertCard()
    {
        Statics.Register(() =>
        {
            _current = null;
            _closedFrame = -1;
        });
    }

    /// <summary>The card on screen, or null.</summary>
    public static AdvertCard? Current => _current.IsAlive() && !_current!.Answered ? _current : null;

    public static bool IsShowing => Current != null;

    /// <summary>
    /// True while a card is up and in the frame it closed in, so the key that closed it does not also reach
    /// the game's panels.
    /// </summary>
    public static bool IsBlockingInput => IsShowing || _closedFrame == Time.FrameCount || Rating.RatingCard.IsShowing;

    /// <summary>Whether a card can be seen: only when something draws the frames.</summary>
    public static bool CanShow => GameLoop.Renderer != null;

    public string Location { get; private set; } = string.Empty;

    public bool Rewarded { get; private set; }

    /// <summary>Real seconds the advert lasts.</summary>
    public float Seconds { get; private set; }

    public float Elapsed { get; private set; }

    public bool Completed => Elapsed >= Seconds;

    public bool Answered { get; private set; }

    public Button? CloseButton => _closeButton;

    /// <summary>
    /// Puts a card on screen. <paramref name="text"/> finds the texts of the card's keys (null or empty keeps
    /// the English one); <paramref name="onClosed"/> gets the one answer. A card already up is closed first.
    /// </summary>
    public static AdvertCard Show(string location, bool rewarded, float seconds, Func<string, string?>? text, Action<VideoResult> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        Current?.Dismiss();

        var root = new SceneObject("Advert Card");
        SceneManager.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CardSortOrder;
        var card = root.AddComponent<AdvertCard>();
        card.Location = location ?? string.Empty;
        card.Rewarded = rewarded;
        card.Seconds = MathF.Max(0f, seconds);
        card._text = text;
        card._onClosed = onClosed;
        card.Build(root.Transform);
        _current = card;
        return card;
    }

    /// <summary>Whether the player may close the card now: a rewarded card always, an interstitial once it is over.</summary>
    public bool CanClose => Rewarded || Completed;

    /// <summary>Closes the card when <see cref="CanClose"/>: a rewarded one pays when its countdown had run out.</summary>
    public void Close()
    {
        if (CanClose)
        {
            Dismiss();
        }
    }

    // Takes the card away whatever its countdown says (another advert replaces it).
    private void Dismiss()
    {
        if (Answer())
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void Update()
    {
        if (Answered)
        {
            return;
        }

        Elapsed += Time.UnscaledDeltaTime;
        ShowProgress();
        if (Keyboard.WentDown(Key.Escape))
        {
            Close();
        }
    }

    protected override void OnDestroy() => Answer();

    private bool Answer()
    {
        if (Answered)
        {
            return false;
        }

        Answered = true;
        _closedFrame = Time.FrameCount;
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }

        var result = !Rewarded || Completed ? VideoResult.Finished : VideoResult.Skipped;
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(result);
        return true;
    }

    // Texts change only when the shown second does, so a running card makes no garbage per frame.
    private void ShowProgress()
    {
        if (_progress != null)
        {
            _progress.FillAmount = Seconds <= 0f ? 1f : Elapsed / Seconds;
        }

        if (Completed)
        {
            if (!_completedShown)
            {
                _completedShown = true;
                _closeButton?.SceneObject.SetActive(true);
                SetText(_countdown, Rewarded ? RewardEarnedKey : EndedKey, Rewarded ? "Reward earned!" : "Advert over");
                if (_countdown != null)
                {
                    _countdown.Color = Rewarded ? Done : Color.White;
                }

                if (_hint != null)
                {
                    _hint.SceneObject.SetActive(false);
                }

                if (_progress != null)
                {
                    _progress.Color = Done;
                }
            }

            return;
        }

        var second = (int)MathF.Ceiling(Seconds - Elapsed);
        if (second == _shownSecond || _countdown == null)
        {
            return;
        }

        _shownSecond = second;
        var format = Text(Rewarded ? RewardInKey : EndsInKey, Rewarded ? "Reward in {0}" : "Advert ends in {0}");
        _countdown.TextValue = Helper_String.SafeFormat(CultureInfo.CurrentCulture, format, second);
    }

    private void Build(Transform root)
    {
        var backdrop = Rect(root, "Backdrop");
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        var card = Rect(root, "Card");
        card.GetComponent<RectTransform>()!.SetAnchoredRect(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 1180f));
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = CardColor;
        cardImage.CornerRadius = 64f;

        var badge = Rect(card.Transform, "Badge");
        badge.GetComponent<RectTransform>()!.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(260f, 260f), new Vector2(0.5f, 0f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Color = Accent;
        badgeImage.CornerRadius = 130f;
        badgeImage.RaycastTarget = false;
        var badgeLabel = Label(badge.Transform, "AD", 120f, Ink);
        badgeLabel.RectTransform.Stretch();
        badgeLabel.Bold = true;

        var title = Label(card.Transform, Text(LabelKey, "Advertisement"), 72f, Color.White);
        title.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(820f, 110f), new Vector2(0.5f, 0f));
        title.Bold = true;

        var body = Label(card.Transform, Text(BodyKey, "Take a short break: the case will wait for you."), 48f, Color.FromHex("#C9CCE0"));
        body.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 540f), new Vector2(780f, 200f), new Vector2(0.5f, 0f));

        _countdown = Label(card.Transform, string.Empty, 64f, Accent);
        _countdown.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 780f), new Vector2(820f, 100f), new Vector2(0.5f, 0f));
        _countdown.Bold = true;

        if (Rewarded)
        {
            _hint = Label(card.Transform, Text(WatchToEndKey, "Watch to the end to get the reward."), 40f, Color.FromHex("#A0A4C0"));
            _hint.RectTransform.SetAnchoredRect(new Vector2(0.5f, 0f), new Vector2(0f, 890f), new Vector2(820f, 70f), new Vector2(0.5f, 0f));
        }

        var bar = Rect(card.Transform, "Progress Back");
        bar.GetComponent<RectTransform>()!.SetAnchoredRect(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 44f), new Vector2(0.5f, 1f));
        var barImage = bar.AddComponent<Image>();
        barImage.Color = BarBack;
        barImage.CornerRadius = 22f;
        barImage.RaycastTarget = false;
        var fill = Rect(bar.Transform, "Progress");
        fill.GetComponent<RectTransform>()!.Stretch();
        _progress = fill.AddComponent<Image>();
        _progress.Color = Accent;
        _progress.CornerRadius = 22f;
        _progress.FillAmount = 0f;
        _progress.RaycastTarget = false;

        BuildCloseButton(root);
        _closeButton!.SceneObject.SetActive(CanClose);
        ShowProgress();
    }

    private void BuildCloseButton(Transform root)
    {
        var close = Rect(root, "Close Button");
        close.GetComponent<RectTransform>()!.SetAnchoredRect(new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(340f, 130f), new Vector2(1f, 0f));
        var image = close.AddComponent<Image>();
        image.Color = CloseColor;
        image.CornerRadius = 65f;
        _closeButton = close.AddComponent<Button>();
        _closeButton.OnClick.AddListener(Close);

        var label = Label(close.Transform, Text(CloseKey, "Close"), 50f, Ink);
        label.RectTransform.Stretch(30f, 0f, 130f, 0f);
        label.Bold = true;

        var cap = Rect(close.Transform, "Key Cap");
        cap.GetComponent<RectTransform>()!.SetAnchoredRect(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(100f, 70f), new Vector2(1f, 0.5f));
        var capImage = cap.AddComponent<Image>();
        capImage.Color = Ink;
        capImage.CornerRadius = 16f;
        capImage.RaycastTarget = false;
        var capLabel = Label(cap.Transform, "Esc", 36f, Color.White);
        capLabel.RectTransform.Stretch();
        capLabel.Bold = true;
    }

    private string Text(string key, string english)
    {
        var text = _text?.Invoke(key);
        return string.IsNullOrEmpty(text) ? english : text;
    }

    private void SetText(TextLabel? label, string key, string english)
    {
        if (label != null)
        {
            label.TextValue = Text(key, english);
        }
    }

    private static SceneObject Rect(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    private static TextLabel Label(Transform parent, string text, float size, Color color)
    {
        var label = new SceneObject("Label", parent).AddComponent<TextLabel>();
        label.TextValue = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
