using Sleuth.Game.Content.Loading;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels.Lessons;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The rules the level scenes teach, each the first time a level shows it. To teach a new rule, add a lesson
/// here: an id (its save key), a one-line text (key and English, the key also in strings-levels.json), when it
/// applies (what the level must hold once its opening is over) and a picture from <see cref="LessonPictures"/>.
/// </summary>
public static class LessonCatalogue
{
    /// <summary>The lessons a level scene of <paramref name="mechanic"/> may teach, in the order they are taught.</summary>
    public static List<Lesson> For(StageOneMechanic mechanic) =>
    [
        new("clue_bubbles", "Lesson.Bubbles", "Bubbles show what the culprit wears, but a culprit's own bubble lies.",
            () => mechanic == StageOneMechanic.Clue && !IsBlind(), LessonPictures.Bubble),
        new("blind_clues", "Lesson.Blind", "Blind clues: a bubble only shows once your hand has visited its suspect.",
            () => mechanic == StageOneMechanic.Clue && IsBlind(), LessonPictures.BlindBubble),
        new("pointing", "Lesson.Pointing", "Innocents point at the culprit; a culprit points at someone innocent.",
            () => mechanic == StageOneMechanic.Finger, LessonPictures.Pointing),
        new("lineup", "Lesson.Lineup", "In the line-up only the culprit wears the tell-tale item: Reveal clue names it.",
            () => mechanic == StageOneMechanic.Lineup, LessonPictures.Lineup),
        new("two_culprits", "Lesson.TwoCulprits", "Two culprits this time: accuse both to close the case.",
            () => (Manager_CPX_Judgment.instance?.amountOfTargetsToJudge ?? 1) >= 2, LessonPictures.TwoCulprits),
        new("informant", "Lesson.Informant", "The one with the \"!\" is an informant: bribe them and only the culprit can be accused.",
            HasInformant, LessonPictures.Informant),
    ];

    private static bool IsBlind() => SceneObject.FindObjectOfType<Manager_CPX_CharacterTips>() is { hideClues: true };

    private static bool HasInformant()
    {
        var referee = Manager_CPX_AccuseAndDecide.instance;
        return referee != null && referee.innocentCharactersGO.Exists(Behaviour_CPX_Informant.IsInformant);
    }
}
