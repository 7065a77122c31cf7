using System.Globalization;
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// Keeps a tip gate's price tag over the gate while the gate is ahead of the camera and near enough to read;
/// it hides the tag otherwise, so gates already passed or far down the road show none. The price is written in
/// the language of the moment.
/// </summary>
public sealed class RunnerGateTag : Component
{
    public Transform? _gate;
    public Vector3 _offset = new(0f, 2.9f, 0f);
    public float _visibleDistance = 38f;
    public Canvas? _canvas;
    public SceneObject? _tag;
    public TextLabel? _price;
    public int _cost;

    private readonly Action _writePrice;
    private RectTransform? _rect;

    public RunnerGateTag()
    {
        _writePrice = WritePrice;
    }

    /// <summary>Hides the tag for good: the gate's tip has been bought.</summary>
    public void Retire()
    {
        Enabled = false;
        _tag?.SetActive(false);
    }

    protected override void Awake() => _rect = _tag?.GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        NimboLocalisation.OnLocalisationChanged += _writePrice;
        WritePrice();
    }

    protected override void OnDisable() => NimboLocalisation.OnLocalisationChanged -= _writePrice;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || _gate == null || _canvas == null || _rect == null || _tag == null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(_gate.Position + _offset);
        var visible = screen.Z > 1f && screen.Z < _visibleDistance;
        if (_tag.ActiveSelf != visible)
        {
            _tag.SetActive(visible);
        }

        _rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / _canvas.Scale;
    }

    private void WritePrice()
    {
        if (_price != null)
        {
            _price.TextValue = RunnerSceneUi.Formatted("Runner.TipPrice", "Tip: {0} coins", _cost.ToString(CultureInfo.InvariantCulture));
        }
    }
}
