using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Services.Settings;

/// <summary>A button that opens the game's store page (an https address only) when the player clicks it.</summary>
public sealed class Behaviour_GameUrlButton : Component
{
    public Button? _button;

    public void OpenGameUrl()
    {
        var urls = Resources.Load<Data_GameStoreUrl>(Data_GameStoreUrl.ResourcePath);
        if (urls == null || string.IsNullOrEmpty(urls.androidGameUrl))
        {
            Log.Warning("Cannot open the game page because game url is not set on resources.");
            return;
        }

        // The address comes from configuration: only an https page is opened, never another scheme.
        if (!Data_GameStoreUrl.IsHttps(urls.androidGameUrl))
        {
            Log.Warning("Not opening the game page \"" + urls.androidGameUrl + "\": only https addresses are opened.");
            return;
        }

        Application.OpenUrl(urls.androidGameUrl);
    }

    protected override void Start()
    {
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(OpenGameUrl);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OpenGameUrl);
}
