namespace Sleuth.Engine.Scenes;

/// <summary>A scene in the build list: a name and the builder that places its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action Build);
