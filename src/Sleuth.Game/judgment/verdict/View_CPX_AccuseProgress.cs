using Sleuth.Engine.Shared;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// In a level with several culprits, says on the notice line how many are accused after each accusation
/// that leaves some to find ("Suspect 1 of 2 accused"), so the first accusation does not pass unseen.
/// </summary>
public sealed class View_CPX_AccuseProgress : Component
{
    public View_CPX_PlayNotice? _notice;

    private readonly Action<SceneObject> _onAccused;
    private SharedEvent<SceneObject>? _subscribed;

    public View_CPX_AccuseProgress()
    {
        _onAccused = OnAccused;
    }

    public void OnAccused(SceneObject accused)
    {
        var judgment = Manager_CPX_Judgment.instance;
        if (_notice == null || judgment == null)
        {
            return;
        }

        var needed = judgment.amountOfTargetsToJudge;
        var done = judgment.currentTargetsToJudge;
        if (needed < 2 || done >= needed)
        {
            return;
        }

        // The text names the counts where a language puts them: "{0}" accused of "{1}".
        var text = NimboLocalisation.GetLocalisedString(LevelTexts.FirstCulpritKey, LevelTexts.FirstCulprit);
        _notice.ShowText(LevelTexts.FirstCulpritKey, string.Format(System.Globalization.CultureInfo.InvariantCulture, text, done, needed), LevelTexts.ConfirmSeconds);
    }

    protected override void Start()
    {
        _subscribed = Manager_CPX_Judgment.instance?.OnJudgmentSetTargetGO ?? JudgmentEvents.TargetAccused;
        _subscribed.AddListener(_onAccused);
    }

    protected override void OnDestroy() => _subscribed?.RemoveListener(_onAccused);
}
