using System.Globalization;
using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;
using Sleuth.Game.Economy.LevelEnd;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// Pays the current mission's reward with the verdict: its guilty or innocent reward for a right one, its
/// lose reward for a wrong one. It is paid as the verdict is given, before a win draws the next mission, and
/// while the level still counts its earnings, so a claimed multiplier scales it too. A level that points
/// another way than with the hand ends with the choice panel's arrest, without verdict events: its mission is
/// taken when the panel opens and paid when the game is won or lost. The win card names it on its extras line,
/// the lose card on a line of its own.
/// </summary>
public static class LevelMissionRewards
{
    public const string LoseRewardKey = "LevelEnd.MissionLoseReward";

    public static void Build(LevelEndScene levelEnd, CashBoosterScene booster, InputSceneMode mode, Manager_CPX_GUI? choicePanel)
    {
        ArgumentNullException.ThrowIfNull(levelEnd);
        ArgumentNullException.ThrowIfNull(booster);
        var holder = new SceneObject("Mission Rewards");
        var loseLine = LoseLine(levelEnd.Lost.Screen.Transform.Find("Card")!);
        if (mode != InputSceneMode.Hand && choicePanel != null)
        {
            BuildForChoicePanel(holder, choicePanel, booster, loseLine);
            return;
        }

        Listen(holder, VerdictEvents.DecideGuiltyCorrect, () =>
            booster.GuiltyExtras._missionReward = Pay(o => o.winRewardForGuilty, static m => m.GetRewardForGuilty()));
        Listen(holder, VerdictEvents.DecideInnocentCorrect, () =>
            booster.InnocentExtras._missionReward = Pay(o => o.winRewardForInnocent, static m => m.GetRewardForInnocent()));
        Listen(holder, VerdictEvents.DecideIncorrect, () => ShowLose(loseLine, Pay(o => o.loseReward, static m => m.GetRewardForLose())));
    }

    private static void BuildForChoicePanel(SceneObject holder, Manager_CPX_GUI choicePanel, CashBoosterScene booster, TextLabel loseLine)
    {
        Manager_CPX_LevelEvent.Option? mission = null;
        choicePanel.onPanelOpen.Add(() => mission = Manager_CPX_LevelEvent.instance?._currentOption);
        OnState(holder, GameState.Win, () =>
        {
            var amount = mission?.winRewardForGuilty ?? 0;
            GameManager.instance?.AddCoins(amount);
            booster.GuiltyExtras._missionReward = amount;
        });
        OnState(holder, GameState.Lose, () =>
        {
            var amount = mission?.loseReward ?? 0;
            GameManager.instance?.AddCoins(amount);
            ShowLose(loseLine, amount);
        });
    }

    private static void OnState(SceneObject holder, GameState state, Action action)
    {
        var stateEvent = holder.AddComponent<Behaviour_GameStateEvent>();
        stateEvent._state = state;
        stateEvent.OnState.Add(action);
    }

    private static void ShowLose(TextLabel loseLine, int paid)
    {
        loseLine.SceneObject.SetActive(paid > 0);
        var format = NimboLocalisation.GetLocalisedString(LoseRewardKey);
        loseLine.TextValue = string.Format(CultureInfo.CurrentCulture, string.IsNullOrEmpty(format) ? "+{0} coins for the effort" : format, paid);
    }

    private static int Pay(Func<Manager_CPX_LevelEvent.Option, int> amount, Action<Manager_CPX_LevelEvent> pay)
    {
        var manager = Manager_CPX_LevelEvent.instance;
        if (manager?._currentOption is not { } option)
        {
            return 0;
        }

        pay(manager);
        return amount(option);
    }

    private static void Listen(SceneObject holder, SharedEvent sharedEvent, Action response)
    {
        var listener = holder.AddComponent<SharedEventListener>();
        listener.Event = sharedEvent;
        listener.Response = response;
    }

    private static TextLabel LoseLine(Transform card)
    {
        var top = new Vector2(0.5f, 0f);
        var obj = new SceneObject("Mission Reward", card);
        obj.AddComponent<RectTransform>().SetAnchoredRect(top, new Vector2(0f, 304f), new Vector2(860f, 44f), top);
        var label = obj.AddComponent<TextLabel>();
        label.FontSize = 36f;
        label.Bold = true;
        label.Color = Color.FromHex("#FFC93C");
        label.RaycastTarget = false;
        obj.SetActive(false);
        return label;
    }
}
