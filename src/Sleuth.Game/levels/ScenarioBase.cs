using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Levels;

/// <summary>A set a level can be played in, found by <paramref name="scenarioBaseID"/>.</summary>
public sealed record ScenarioBase(string scenarioBaseID, TemplateRef? scenarioBaseTemplate);
