using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Services.Rating;

/// <summary>
/// A small card that asks for a rating of one to five stars, over everything, with "Not now" (Esc) beside the
/// stars. It answers once, when it goes: the stars given, or 0 for "Not now" or when anything else removes it.
/// One modal at a time: while another card is open (a card teaching a rule, the pause panel) it waits unseen,
/// and it steps aside again when one opens over it.
/// </summary>
public sealed class RatingCard : Component
{
    public const int CardSortOrder = 990;

    public const string NotNowKey = "Rating.NotNow";

    private static readonly Color Backdrop = Color.FromHex("#0B1020B0");
    private static readonly Color CardColor = Color.FromHex("#1D3557");
    private static readonly Color Gold = Color.FromHex("#FFB703");
    private static readonly Color StarBack = Color.FromHex("#0F1F3A");
    private static readonly Color Pale = Color.FromHex("#D8DCEB");

    private static RatingCard? _current;
    private static Func<bool>? _otherModalOpen;

    private readonly List<Button> _stars = new();
    private Action<int>? _onAnswer;
    private Button? _notNow;
    private Canvas? _canvas;

    static RatingCard()
    {
        Statics.Register(() =>
        {
            _current = null;
            _otherModalOpen = null;
        });
    }

    /// <summary>The card asked for and not yet answered, on the screen or waiting for its turn.</summary>
    public static RatingCard? Current => _current.IsAlive() && !_current!.Answered ? _current : null;

    /// <summary>A card is on the screen now (not waiting for another modal to close).</summary>
    public static bool IsShowing => Current is { Waiting: false };

    /// <summary>Tells whether a modal card of the scenes is open; the layer that owns such cards sets it.</summary>
    public static Func<bool>? OtherModalOpen
    {
        get => _otherModalOpen;
        set => _otherModalOpen = value;
    }

    /// <summary>Hidden and deaf while another modal card is open.</summary>
    public bool Waiting => _canvas is { Enabled: false };

    public bool Answered { get; private set; }

    public IReadOnlyList<Button> Stars => _stars;

    public Button? NotNowButton => _notNow;

    /// <summary>Shows a card with <paramref name="title"/> and <paramref name="body"/>; <paramref name="text"/> finds the localised "Not now".</summary>
    public static RatingCard Show(string title, string body, Func<string, string?>? text, Action<int> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        Current?.Answer(0);

        var root = new SceneObject("Rating Card");
        SceneManager.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CardSortOrder;
        var card = root.AddComponent<RatingCard>();
        card._canvas = canvas;
        card._onAnswer = onAnswer;
        var notNow = text?.Invoke(NotNowKey);
        card.Build(root.Transform, title, body, string.IsNullOrEmpty(notNow) ? "Not now" : notNow);
        card.WaitForTurn();
        _current = card;
        return card;
    }

    /// <summary>Gives the answer (1 to 5 stars, 0 for none) and takes the card away.</summary>
    public void Answer(int stars)
    {
        if (Answered)
        {
            return;
        }

        Answered = true;
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }

        var onAnswer = _onAnswer;
        _onAnswer = null;
        onAnswer?.Invoke(Math.Clamp(stars, 0, 5));
        SceneObject.Destroy(SceneObject);
    }

    protected override void Update()
    {
        // An Esc that closed the card this one waited for is not an answer to this one.
        var waited = Waiting;
        WaitForTurn();
        if (!waited && !Waiting && Keyboard.WentDown(Key.Escape))
        {
            Answer(0);
        }
    }

    private void WaitForTurn()
    {
        if (_canvas != null)
        {
            _canvas.Enabled = _otherModalOpen?.Invoke() != true;
        }
    }

    protected override void OnDestroy() => Answer(0);

    private void Build(Transform root, string title, string body, string notNow)
    {
        var backdrop = Rect(root, "Backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        var card = Rect(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 700f));
        var image = card.AddComponent<Image>();
        image.Color = CardColor;
        image.CornerRadius = 56f;

        var top = new Vector2(0.5f, 0f);
        Label(card.Transform, title, 72f, Color.White, top, new Vector2(0f, 50f), new Vector2(820f, 100f));
        Label(card.Transform, body, 42f, Pale, top, new Vector2(0f, 160f), new Vector2(800f, 120f)).Bold = false;

        for (var i = 0; i < 5; i++)
        {
            var stars = i + 1;
            var star = Rect(card.Transform, "Star " + stars, top, new Vector2((i - 2) * 160f, 310f), new Vector2(140f, 140f), top);
            var back = star.AddComponent<Image>();
            back.Color = StarBack;
            back.CornerRadius = 70f;
            var button = star.AddComponent<Button>();
            button.TargetGraphic = back;
            button.OnClick.AddListener(() => Answer(stars));
            Label(star.Transform, "★", 96f, Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f));
            _stars.Add(button);
        }

        var close = Rect(card.Transform, "Not Now Button", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(600f, 130f), new Vector2(0.5f, 1f));
        var closeImage = close.AddComponent<Image>();
        closeImage.Color = Color.FromHex("#6C757D");
        closeImage.CornerRadius = 65f;
        _notNow = close.AddComponent<Button>();
        _notNow.TargetGraphic = closeImage;
        _notNow.OnClick.AddListener(() => Answer(0));
        Label(close.Transform, notNow + "  (Esc)", 48f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580f, 120f));
    }

    private static SceneObject Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().SetAnchoredRect(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        return obj;
    }

    private static TextLabel Label(Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var obj = Rect(parent, "Label", anchor, position, box, anchor);
        var label = obj.AddComponent<TextLabel>();
        label.TextValue = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        label.RaycastTarget = false;
        return label;
    }
}
