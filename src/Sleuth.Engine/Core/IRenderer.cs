namespace Sleuth.Engine.Core;

/// <summary>Draws the current scene in frame step 7. Headless runs have none.</summary>
public interface IRenderer
{
    void Render();
}
