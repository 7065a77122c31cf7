namespace Sleuth.Game.Levels.Environments;

/// <summary>Lets scene content switch the environment or the background by id, when the environment manager exists.</summary>
public sealed class Behaviour_CPX_LoadEnvironment : Component
{
    public void SetEnvironment(string id) => Manager_CPX_Environment.Instance?.SetEnvironment(id);

    public void SetBackground(string id) => Manager_CPX_Environment.Instance?.SetBackground(id);
}
