namespace Sleuth.Game.Services.Kit;

/// <summary>The game's hook into the kit's server objects: it registers its classes with <see cref="ServerObjectFactory"/>.</summary>
public abstract class ServerInterface
{
    public abstract void RegisterServerObjects();
}
