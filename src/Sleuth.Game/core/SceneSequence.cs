namespace Sleuth.Game.Core;

/// <summary>A named run of scenes in play order; a tutorial sequence is played once and then skipped.</summary>
public sealed class SceneSequence
{
    public string _sequenceName = string.Empty;
    public bool isTutorial;
    public List<string> sceneNames = new();

    public string sequenceName => _sequenceName;
}
