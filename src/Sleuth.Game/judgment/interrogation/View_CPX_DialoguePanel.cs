using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Services.Dialogue;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>
/// Shows the running conversation: who speaks and the line, a "Next" button under a character's line, and
/// the player's answers as up to four buttons (keys 1–4) when a response menu is offered; the last line stays
/// above the answers so the question is in view. It follows the dialogue runner while enabled, shows the line
/// again in a new language, and hides when the conversation ends. Answer buttons take no click while their
/// pop-in is still waiting.
/// </summary>
public sealed class View_CPX_DialoguePanel : Component
{
    /// <summary>The start of an actor name's key; the rest is the actor's name (written in two parts so it reads as a prefix, not a key).</summary>
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    public const string ActorKeyPrefix = "Dialogue" + ".Actor.";

    public SceneObject? _panel;
    public TextLabel? _speakerText;
    public TextLabel? _lineText;
    public Button? _continueButton;
    public readonly List<Button> _answerButtons = new();
    public readonly List<TextLabel> _answerTexts = new();
    public readonly List<View_CPX_PanelPop> _answerPops = new();

    /// <summary>
    /// A line that leads nowhere shows no "Next": the conversation waits on it until the scene answers it in
    /// its own way (other buttons) and ends it.
    /// </summary>
    public bool _holdClosingLine;

    /// <summary>Per answer, the labels and key cap inside it, kept out of sight while its pop-in waits.</summary>
    public readonly List<Graphic[]> _answerDetails = new();

    private readonly Action<DialogueEntry> _showLine;
    private readonly Action<IReadOnlyList<DialogueEntry>> _showAnswers;
    private readonly Action<DialogueConversation> _hide;
    private readonly Action _refresh;
    private readonly Action _followGameLanguage;
    private readonly Action _continue;
    private readonly List<Action> _choose = new();
    private DialogueEntry? _line;
    private int _answerCount;

    public View_CPX_DialoguePanel()
    {
        _showLine = ShowLine;
        _showAnswers = ShowAnswers;
        _hide = _ => Hide();
        _refresh = Refresh;
        _followGameLanguage = () => DialogueLanguage.Apply(NimboLocalisation.languageCode);
        _continue = DialogueRunner.Continue;
    }

    /// <summary>How many answers are on show.</summary>
    public int answerCount => _answerCount;

    protected override void Awake()
    {
        for (var i = 0; i < _answerButtons.Count; i++)
        {
            var index = i;
            _choose.Add(() => Choose(index));
        }
    }

    protected override void OnEnable()
    {
        DialogueRunner.OnLineStart += _showLine;
        DialogueRunner.OnResponseMenu += _showAnswers;
        DialogueRunner.OnConversationEnd += _hide;
        DialogueRunner.OnLanguageChanged += _refresh;
        NimboLocalisation.OnLocalisationChanged += _followGameLanguage;
        _continueButton?.OnClick.AddListener(_continue);
        for (var i = 0; i < _answerButtons.Count; i++)
        {
            _answerButtons[i].OnClick.AddListener(_choose[i]);
        }
    }

    protected override void OnDisable()
    {
        DialogueRunner.OnLineStart -= _showLine;
        DialogueRunner.OnResponseMenu -= _showAnswers;
        DialogueRunner.OnConversationEnd -= _hide;
        DialogueRunner.OnLanguageChanged -= _refresh;
        NimboLocalisation.OnLocalisationChanged -= _followGameLanguage;
        _continueButton?.OnClick.RemoveListener(_continue);
        for (var i = 0; i < _answerButtons.Count; i++)
        {
            _answerButtons[i].OnClick.RemoveListener(_choose[i]);
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < _answerCount; i++)
        {
            var waiting = _answerPops[i].isWaiting;
            _answerButtons[i].Interactable = !waiting;
            if (i < _answerDetails.Count)
            {
                var tint = waiting ? Hidden : Color.White;
                foreach (var graphic in _answerDetails[i])
                {
                    graphic.Tint = tint;
                }
            }
        }
    }

    private void ShowLine(DialogueEntry line)
    {
        _line = line;
        ShowAnswerButtons(0);
        SetActive(_continueButton?.SceneObject, !_holdClosingLine || line.links.Count > 0);
        SetActive(_panel, true);
        Refresh();
    }

    private void ShowAnswers(IReadOnlyList<DialogueEntry> answers)
    {
        if (answers.Count > _answerButtons.Count)
        {
            Log.Warning($"Dialogue: {answers[0].Where} offers {answers.Count} answers, the panel shows the first {_answerButtons.Count}");
        }

        SetActive(_continueButton?.SceneObject, false);
        ShowAnswerButtons(Math.Min(answers.Count, _answerButtons.Count));
        SetActive(_panel, true);
        Refresh();
    }

    private void Hide()
    {
        _line = null;
        ShowAnswerButtons(0);
        SetActive(_panel, false);
    }

    private void Refresh()
    {
        if (_line != null)
        {
            SetText(_speakerText, ActorName(_line.actor));
            SetText(_lineText, DialogueRunner.GetText(_line));
        }

        var answers = DialogueRunner.currentResponses;
        for (var i = 0; i < _answerCount && i < answers.Count; i++)
        {
            SetText(_answerTexts[i], DialogueRunner.GetText(answers[i]));
        }
    }

    private void ShowAnswerButtons(int count)
    {
        _answerCount = count;
        for (var i = 0; i < _answerButtons.Count; i++)
        {
            SetActive(_answerButtons[i].SceneObject, i < count);
        }
    }

    private void Choose(int index)
    {
        if (index < _answerCount && !_answerPops[index].isWaiting)
        {
            DialogueRunner.ChooseResponse(index);
        }
    }

    private static string ActorName(DialogueActor? actor)
    {
        if (actor == null)
        {
            return string.Empty;
        }

        var text = NimboLocalisation.GetLocalisedString(ActorKeyPrefix + actor.name);
        return string.IsNullOrEmpty(text) ? actor.name : text;
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.TextValue = text;
        }
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.IsAlive() && obj!.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
    }
}
