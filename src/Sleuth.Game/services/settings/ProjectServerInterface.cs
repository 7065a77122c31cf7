using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Settings;

/// <summary>Tells the kit to build the server object "game" as a <see cref="ProjectGameSettings"/>.</summary>
public sealed class ProjectServerInterface : ServerInterface
{
    public const string GameObjectType = "game";

    public override void RegisterServerObjects() => ServerObjectFactory.RegisterType<ProjectGameSettings>(GameObjectType);
}
