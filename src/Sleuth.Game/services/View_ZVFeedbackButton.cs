using System.Globalization;
using Sleuth.Engine.UI;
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
        var subject = SafeFormat(localisation.GetLocalisedString("Feedback.EmailSubject"), localisation.GetLocalisedString("Generic.GameName"));
        var body = SafeFormat(localisation.GetLocalisedString("SettingsScreen.EmailBody"), Umbrella.Server.GetPlayerID());
        return "mailto:" + recipient + "?subject=" + Escape(subject) + "&body=" + Escape(body);
    }

    public void OnClick() => Application.OpenUrl(BuildFeedbackLink());

    protected override void Awake() => _button ??= GetComponent<Button>();

    protected override void OnEnable() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(OnClick);

    // Mail clients read "+" literally, so spaces must travel as %20.
    private static string Escape(string text) => Uri.EscapeDataString(text).Replace("+", "%20", StringComparison.Ordinal);

    // A translation with broken placeholders still gives a usable mail rather than no mail.
    private static string SafeFormat(string format, string argument)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, argument);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
