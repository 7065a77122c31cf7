namespace Sleuth.Game.Services.Kit;

public interface GameSettingsAccess
{
    /// <summary>The latest settings from the server, or null before any arrived.</summary>
    BaseGameSettings? GetGameSettings();
}
