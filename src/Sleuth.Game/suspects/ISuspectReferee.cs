using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// The level's referee as the suspects see it: who is guilty, who is pointed at. The accuse-and-decide
/// manager of the judgment implements it; the suspects sit below the judgment and reach it through
/// <see cref="SuspectReferee"/>.
/// </summary>
public interface ISuspectReferee
{
    SceneObject? accusingTarget { get; }

    /// <summary>The first guilty suspect not yet accused; null when all are.</summary>
    SceneObject? guiltyCharacter { get; }

    List<SceneObject> guiltyCharactersGO { get; }

    List<SceneObject> innocentCharactersGO { get; }

    ActionList<SceneObject> OnSetAccusingTarget { get; }

    ActionList OnUnsetAccusingTarget { get; }

    void SetGuiltyTarget(SceneObject? target);

    void AddInnocentTarget(SceneObject? target);
}
