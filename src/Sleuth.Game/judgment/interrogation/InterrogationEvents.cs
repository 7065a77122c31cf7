using Sleuth.Engine.Shared;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>The interrogation's shared events, found by name like the other judgment events.</summary>
public static class InterrogationEvents
{
    public const string CharacterAskName = "Interrogation/OnCharacterAskGO";

    public const string GuiltyItemFoundName = "Judgment/OnCharacterGuiltyItemFound";

    /// <summary>Raised with the accused each time the conversation asks it a question.</summary>
    public static SharedEvent<SceneObject> CharacterAsk => SharedEvent<SceneObject>.GetOrCreate(CharacterAskName);

    /// <summary>Raised with a suspect when a scanner finds a guilty item on it.</summary>
    public static SharedEvent<SceneObject> GuiltyItemFound => SharedEvent<SceneObject>.GetOrCreate(GuiltyItemFoundName);
}
