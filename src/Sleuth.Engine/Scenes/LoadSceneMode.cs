/*
 * Selects whether activating a scene first unloads the loaded ones.
 */
namespace Sleuth.Engine.Scenes;

public enum LoadSceneMode
{
    Single,
    Additive,
}
