using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core;
using Sleuth.Game.Economy.LevelEnd;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// Smaller pieces of a level scene: the mission's title on the pause panel; on the innocent win screen the
/// remote switch of its rewarded offer, with the plain "Collect" shown only after the remote delay so the offer
/// is seen first; and analytics of the mission played (one listener per mission of the content) and of the
/// level milestones reached.
/// </summary>
public static class LevelExtras
{
    public const string MissionStartEvent = "mission_start";
    public const string MilestoneEvent = "level_milestone";

    /// <summary>Level numbers whose start is reported as a milestone.</summary>
    public static IReadOnlyList<int> Milestones { get; } = Array.AsReadOnly(new[] { 3, 5, 10, 25, 50 });

    public static void Build(View_CPX_PausePanel pause, LevelEndScene levelEnd)
    {
        ArgumentNullException.ThrowIfNull(pause);
        ArgumentNullException.ThrowIfNull(levelEnd);
        MissionOnPause(pause);
        InnocentOffer(levelEnd.InnocentWin);
        Analytics(ContentDatabase.Current);
    }

    private static void MissionOnPause(View_CPX_PausePanel pause)
    {
        var card = pause._panel?.Transform.Find("Card");
        if (card == null)
        {
            return;
        }

        var top = new Vector2(0.5f, 0f);
        var label = VerdictUi.Label(card, "Mission Title", string.Empty, null, 40f, Color.FromHex("#FFE8A3"));
        label.Bold = false;
        label.RectTransform.SetAnchoredRect(top, new Vector2(0f, 150f), new Vector2(820f, 52f), top);
        label.RaycastTarget = false;
        label.SceneObject.AddComponent<View_CPX_MissionTitle>()._text = label;
    }

    // The collect button moves into a slot of its own that the remote switch shows late; paying still hides
    // the button itself, so a late slot never brings it back.
    private static void InnocentOffer(LevelEndWonScreen innocent)
    {
        var card = innocent.CollectButton.Transform.Parent!;
        var slot = VerdictUi.Layer(card, "Collect Slot");
        innocent.CollectButton.Transform.SetParent(slot.Transform, false);
        slot.SetActive(false);
        var remote = innocent.ClaimButton.SceneObject.AddComponent<Behaviour_CPX_RemoteInnocent>();
        remote._nextButton = slot;
    }

    private static void Analytics(ContentDatabase content)
    {
        var holder = new SceneObject("Level Analytics");
        foreach (var mission in content.Missions)
        {
            var piece = new SceneObject("Mission " + mission.id, holder.Transform);
            var report = piece.AddComponent<Behaviour_AnalyticsEventRegister>();
            report._eventToRegister = MissionStartEvent;
            report.eventType = Behaviour_AnalyticsEventRegister.EventType.STRING;
            report.stringValue = mission.id;
            var listener = piece.AddComponent<Behaviour_CPX_LevelEventListener>();
            listener._targetValue = mission.id;
            listener.OnInvoke.Add(report.RegisterEvent);
        }

        // The manager announces the mission during the opening, before play, which mission pieces ignore: the
        // first start of play announces it again.
        var announced = false;
        var onPlay = holder.AddComponent<Behaviour_GameStateEvent>();
        onPlay._state = GameState.Play;
        onPlay.OnState.Add(() =>
        {
            if (!announced && Manager_CPX_LevelEvent.instance is { } missions)
            {
                announced = true;
                missions.stringEvent?.Raise(missions.currentMissionID);
            }
        });

        foreach (var level in Milestones)
        {
            var piece = new SceneObject("Milestone " + level, holder.Transform);
            var report = piece.AddComponent<Behaviour_AnalyticsEventRegister>();
            report._eventToRegister = MilestoneEvent;
            report.eventType = Behaviour_AnalyticsEventRegister.EventType.INT;
            report.intValue = level;
            var check = piece.AddComponent<Behaviour_AnalyticsLevelCheck>();
            check.level = level;
            check._onLevelReachedEvent.Add(report.RegisterEvent);
        }
    }
}
