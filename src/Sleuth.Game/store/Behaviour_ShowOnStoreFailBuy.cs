using System.Numerics;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Store;

/// <summary>
/// The store's refusal made visible: on every failed purchase or use it shows its banner for a moment and
/// shakes the price, so a press that bought nothing never looks like nothing happened.
/// </summary>
public sealed class Behaviour_ShowOnStoreFailBuy : Component
{
    public const float ShowSeconds = 1.6f;

    public SceneObject? _banner;
    public RectTransform? _shake;

    /// <summary>Raised with each refusal (the fail sound).</summary>
    public readonly ActionList OnFail = new();

    private readonly Action _onFail;
    private Manager_Store? _store;
    private Vector2 _rest;
    private Tween? _shaking;
    private int _shown;

    public Behaviour_ShowOnStoreFailBuy()
    {
        _onFail = Show;
    }

    public void Show()
    {
        OnFail.Invoke();
        if (_banner != null)
        {
            _banner.SetActive(true);
            var shown = ++_shown;
            Tweens.DelayedCall(ShowSeconds, () =>
            {
                if (shown == _shown && _banner.IsAlive())
                {
                    _banner.SetActive(false);
                }
            });
        }

        if (_shake != null)
        {
            _shaking?.Kill();
            var rect = _shake;
            _shake.AnchoredPosition = _rest;
            _shaking = Tweens.Float(0f, 1f, 0.45f, t =>
            {
                if (rect.IsAlive())
                {
                    rect.AnchoredPosition = _rest + new Vector2(MathF.Sin(t * MathF.Tau * 4f) * 28f * (1f - t), 0f);
                }
            });
        }
    }

    protected override void Start()
    {
        _rest = _shake?.AnchoredPosition ?? Vector2.Zero;
        _banner?.SetActive(false);
        _store = Manager_Store.instance;
        if (_store != null)
        {
            _store.OnFailBuyItemEvents += _onFail;
        }
    }

    protected override void OnDestroy()
    {
        if (_store != null)
        {
            _store.OnFailBuyItemEvents -= _onFail;
        }

        _shaking?.Kill();
    }
}
