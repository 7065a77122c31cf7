using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services;

/// <summary>Opens a feedback e-mail to the publisher, with the player's identifier in the body.</summary>
public sealed class View_ZVFeedbackButton : Component
{
    public Button? _button;

    /// <summary>The mailto link the click opens, built from the kit's localised texts.</summary>
    public static string BuildFeedbackLink()
    {
        var localisation = Umbrella.Localisation;
        var recipient = localisation.GetLocalisedString("Feedback.EmailRecipient");
        var subject = Helper_String.SafeFormat(CultureInfo.CurrentCulture, localisation.GetLocalisedString("Feedback.EmailSubject"), localisation.GetLocalisedString("Generic.GameName"));
        var body = Helper_String.SafeFormat(CultureInfo.CurrentCulture, localisation.GetLocalisedString("SettingsScreen.EmailBody"), Umbrella.Server.GetPlayerID());
        return "mailto:" + recipient + "?subject=" + Escape(subject) + "&body=" + Escape(body);
    }

    public void OnClick() => Application.OpenUrl(BuildFeedbackLink());

    protected override void Awake() => _button ??= GetComponent<Button>();

    protected override void OnEnable() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(OnClick);

    // Mail clients read "+" literally, so spaces must travel as %20.
    private static string Escape(string text) => Uri.EscapeDataString(text).Replace("+", "%20", StringComparison.Ordinal);
}
