using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Levels.Map;

/// <summary>
/// The gate in front of the play button: asks the publisher kit whether play may start. When it may, the
/// map's play button is pressed and the gate hides itself; when not, the kit shows its no-connection notice,
/// whose closing reloads the home scene.
/// </summary>
public sealed class Behaviour_ZVTryPlay : Component
{
    public View_CPX_MapPointLoadButton? _mapPointButton;

    public void TryPlay()
    {
        Action? onNoticeClosed = Manager_CPX_Level.Instance is { } catalogue ? catalogue.LoadHomeNoAsync : null;
        if (!Umbrella.Core.CheckForConnectionToPlay(onNoticeClosed))
        {
            return;
        }

        _mapPointButton?.PlayCurrentMapPoint();
        SceneObject.SetActive(false);
    }
}
