using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Settings;

/// <summary>The server object "game": the kit's own settings plus the game's "gameplaySettings".</summary>
public sealed class ProjectGameSettings : BaseGameSettings
{
    public readonly GameplaySettings gameplaySettings = new();

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("gameplaySettings", () => gameplaySettings, false);
    }
}
