namespace Sleuth.Game.Core;

/// <summary>Gives its scene object a string identity that <see cref="GameManager.GetObjectOfId"/> finds.</summary>
public sealed class Behaviour_ID : Component
{
    public string _id = string.Empty;

    public string ID
    {
        get => _id;
        set => _id = value;
    }

    // Identities created after the manager indexed the scene join the index on their first frame.
    protected override void Start()
    {
        var manager = GameManager.instance;
        if (manager != null && !manager.objectsWithID.Contains(this))
        {
            manager.objectsWithID.Add(this);
        }
    }
}
