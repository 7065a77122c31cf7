using System.Collections;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Rating;

namespace Sleuth.Game.Levels.Lessons;

/// <summary>
/// The teaching card of a level. When the level's opening is over it takes the lessons that apply to this
/// level and were never shown on this install, and shows them one at a time, a line and a picture each, over a
/// dimmed level that waits; "Got it" (Enter, Esc) goes to the next. Each lesson is saved as shown the moment it
/// shows, so it never comes again, even if the game stops right then.
/// </summary>
public sealed class View_CPX_LessonCard : Component
{
    public readonly List<Lesson> _lessons = new();

    /// <summary>The dimmed layer with the card; hidden between lessons.</summary>
    public SceneObject? _layer;

    public TextLabel? _text;

    /// <summary>Where a lesson draws its picture; emptied for each lesson.</summary>
    public Transform? _picture;

    /// <summary>Game seconds after the level starts before the first lesson: the opening, bubbles up.</summary>
    public float _delay = 1.5f;

    private readonly Queue<Lesson> _queue = new();

    /// <summary>The lesson on the screen now, or null.</summary>
    public Lesson? shown { get; private set; }

    /// <summary>Puts the lesson away and shows the next one due, if any.</summary>
    public void Next()
    {
        shown = null;
        if (_picture != null)
        {
            for (var i = _picture.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.Destroy(_picture.GetChild(i).SceneObject);
            }
        }

        if (_queue.Count == 0)
        {
            _layer?.SetActive(false);
            return;
        }

        var lesson = _queue.Dequeue();
        shown = lesson;
        Prefs.SetInt(lesson.SaveKey, 1);
        Prefs.Save();
        if (_text != null)
        {
            _text.TextValue = NimboLocalisation.GetLocalisedString(lesson.TextKey, lesson.Text);
        }

        if (_picture != null)
        {
            lesson.DrawPicture(_picture);
        }

        _layer?.SetActive(true);
    }

    protected override void Start() => StartRoutine(AfterOpening());

    private IEnumerator AfterOpening()
    {
        yield return Wait.Seconds(_delay);

        // A level already decided (or paused) keeps its lessons for the next level that shows them.
        if (GameManager.instance is { } gm && gm.gameState != GameState.Play)
        {
            yield break;
        }

        foreach (var lesson in _lessons)
        {
            if (!lesson.WasShown && lesson.Applies())
            {
                _queue.Enqueue(lesson);
            }
        }

        // After any card already up (the one teaching a way of pointing, a rating card), never over it.
        if (_queue.Count > 0)
        {
            yield return Wait.Until(static () => Behaviour_CPX_EscapeClose.Top == null && !RatingCard.IsShowing);
            Next();
        }
    }
}
