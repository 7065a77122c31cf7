namespace Sleuth.Game.Levels;

public sealed partial class Manager_CPX_LevelEvent
{
    /// <summary>The title and the three reward amounts of one mission id.</summary>
    public sealed class Option
    {
        public string id = string.Empty;
        public string title = string.Empty;
        public int winRewardForGuilty;
        public int winRewardForInnocent;
        public int loseReward;

        /// <summary>A content mission as an option; its title is the mission's localisation key.</summary>
        public static Option From(MissionDefinition mission)
        {
            ArgumentNullException.ThrowIfNull(mission);
            return new Option
            {
                id = mission.id,
                title = mission.titleKey,
                winRewardForGuilty = mission.winRewardForGuilty,
                winRewardForInnocent = mission.winRewardForInnocent,
                loseReward = mission.loseReward,
            };
        }
    }
}
