using Sleuth.Game.Core.Data;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Levels;

/// <summary>The character template of one family (<paramref name="charID"/>) for one state.</summary>
public sealed record CharacterSetup(string charID, Behaviour_CPX_CharacterState.CharacterState state, TemplateRef? charTemplate);
