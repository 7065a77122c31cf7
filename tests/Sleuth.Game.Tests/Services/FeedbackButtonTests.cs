/*
 * Scripts the localised strings and the player id, clicks the feedback button once while enabled
 * and once while disabled, and compares the links handed to a captured URL opener.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.UI;
using Sleuth.Game.Services;

namespace Sleuth.Game.Tests.Services;

public class FeedbackButtonTests : GameTestBase
{
    [Fact]
    public void A_click_opens_an_escaped_mailto_link_and_only_while_the_button_is_enabled()
    {
        Kit.Strings["Feedback.EmailRecipient"] = "help@example.com";
        Kit.Strings["Feedback.EmailSubject"] = "Feedback on {0}";
        Kit.Strings["Generic.GameName"] = "Sleuth Game";
        Kit.Strings["SettingsScreen.EmailBody"] = "Player id: {0} + thanks & more";
        Kit.PlayerId = "p 42";
        var opened = new List<string>();
        Application.UrlOpener = opened.Add;
        var button = Create<Button>("Feedback");
        var feedback = button.SceneObject.AddComponent<View_ZVFeedbackButton>();

        button.OnClick.Invoke();
        feedback.Enabled = false;
        button.OnClick.Invoke();

        // A single entry proves that the second click opened nothing. The ampersand in the body
        // has to be escaped as %26, or it would start a new mailto field.
        Assert.Equal(
            new[] { "mailto:help@example.com?subject=Feedback%20on%20Sleuth%20Game&body=Player%20id%3A%20p%2042%20%2B%20thanks%20%26%20more" },
            opened);
    }
}
