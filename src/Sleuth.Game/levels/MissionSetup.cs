using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Levels;

/// <summary>A mission's scene content, placed at the mission spawner, found by <paramref name="missionID"/>.</summary>
public sealed record MissionSetup(string missionID, TemplateRef? missionTemplate);
