using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Services.Settings;

/// <summary>A button that opens the game's store page.</summary>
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

        Application.OpenUrl(urls.androidGameUrl);
    }

    protected override void Start()
    {
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(OpenGameUrl);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OpenGameUrl);
}
