using Sleuth.Game.Content.Loading;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>A clean world per test with its own preference folder, and a level opened through the real boot.</summary>
public abstract class PlaythroughTestBase : GameTestBase, IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("sleuth-play-");

    public void Dispose()
    {
        _data.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>The test's preference folder.</summary>
    protected string DataDirectory => _data.FullName;

    internal PlayDriver Open(int number, Action<StageOneMechanic>? sceneBuilder = null, Action<ProjectGameSettings>? settings = null, bool taught = true) =>
        PlayDriver.Open(number, _data.FullName, Kit, sceneBuilder, settings, taught);
}
