namespace Sleuth.Game.Services.Kit;

/// <summary>The kit's own game-settings object; the game extends it with its tuning keys.</summary>
public class BaseGameSettings : ServerObjectBase
{
}
