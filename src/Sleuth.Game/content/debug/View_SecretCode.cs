using Sleuth.Engine.UI;
using Sleuth.Game.Core.Debug;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Content.Debug;

/// <summary>
/// The access-code screen: the typed code is tried on confirm (or Enter). A wrong code opens nothing and says
/// nothing; either way the screen closes. The try is counted in analytics without the text typed.
/// </summary>
public sealed class View_SecretCode : Component
{
    public const string AnalyticsEvent = "secret_code:";

    public InputField? _inputField;

    private bool _tried;

    /// <summary>Tries the typed code once; the Enter that ends the edit and a press of the confirm button count as one.</summary>
    public void TrySecretCode()
    {
        if (_tried)
        {
            return;
        }

        _tried = true;
        NimboAnalytics.RegisterEvent(AnalyticsEvent);
        var code = _inputField?.Text ?? string.Empty;
        _inputField?.SetTextWithoutNotify(string.Empty);
        Close();
        NimboSecretCode.TryCode(code);
    }

    public void Close() => SceneObject.Destroy(SceneObject);

    protected override void Start() => _inputField?.Focus();
}
