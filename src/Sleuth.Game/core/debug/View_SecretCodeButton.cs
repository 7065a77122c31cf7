using Sleuth.Engine.UI;

namespace Sleuth.Game.Core.Debug;

/// <summary>A button that does not look like one (the settings' version line): a press opens the access-code screen.</summary>
public sealed class View_SecretCodeButton : Component
{
    public Button? _button;

    private static readonly Action Open = NimboSecretCode.InstanceSecretCodeScreen;

    protected override void Awake() => _button ??= GetComponent<Button>();

    protected override void Start() => _button?.OnClick.AddListener(Open);

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Open);
}
