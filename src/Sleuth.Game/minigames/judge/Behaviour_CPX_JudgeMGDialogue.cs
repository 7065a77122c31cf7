using System.Collections;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;
using Sleuth.Game.Services.Dialogue;

namespace Sleuth.Game.Minigames.Judge;

/// <summary>
/// The judge queue's cases: while enabled it gives the dialogue runner the script functions "Red" and "Green"
/// (they reveal the two answer buttons) and runs the conversation "Default" for the first in line. Each answer
/// pays a cash amount picked from <see cref="_earningOptions"/>; the next case starts after the answer's delay,
/// and after <see cref="_optionsToWin"/> answers the game is won.
/// </summary>
public sealed class Behaviour_CPX_JudgeMGDialogue : Component
{
    public const string ConversationTitle = "Default";
    public const string RedFunction = "Red";
    public const string GreenFunction = "Green";

    public float _dialogueStartDelay = 1f;
    public ResponseDelay[] _startDelays = [];
    public float _optionActivationDelay = 1f;
    public int _optionsToWin = 5;
    public SceneObject? _redOption;
    public SceneObject? _greenOption;
    public View_CPX_MoneyCollectEffect? _moneyCollectEffect;
    public List<int> _earningOptions = new();
    public int _optionCounter;
    public string _lastConversation = string.Empty;
    public readonly ActionList OnStartDialogue = new();
    public SharedEvent<string>? OnOptionSelected;

    /// <summary>The cash one answer paid, for the scene's read-outs.</summary>
    public readonly ActionList<int> OnEarn = new();

    private readonly Action _red;
    private readonly Action _green;
    private readonly Action<string> _countOption;

    public Behaviour_CPX_JudgeMGDialogue()
    {
        _red = Red;
        _green = Green;
        _countOption = CountOption;
    }

    public int optionsToWin => _optionsToWin;

    public void SetOptionsToWin(int value) => _optionsToWin = value;

    public void StartDialogue()
    {
        _lastConversation = ConversationTitle;
        if (!DialogueRunner.StartConversation(ConversationTitle))
        {
            // Already logged; the judge can still answer, so the game is not stuck on a missing case.
            Red();
            Green();
        }

        OnStartDialogue.Invoke();
    }

    public void StartDialogueDelayed() => StartRoutine(AfterSeconds(_dialogueStartDelay, StartDialogue));

    public void Red() => StartRoutine(AfterSeconds(_optionActivationDelay, () => Show(_redOption)));

    public void Green() => StartRoutine(AfterSeconds(_optionActivationDelay, () => Show(_greenOption)));

    public void CountOption(string optionID)
    {
        _optionCounter++;
        Earn();
        if (_optionCounter < _optionsToWin)
        {
            SetDelayBasedOnID(optionID);
            StartDialogueDelayed();
        }
        else
        {
            StartRoutine(AfterSeconds(_dialogueStartDelay, () => GameManager.instance?.WinGame()));
        }
    }

    public void Earn()
    {
        if (_moneyCollectEffect == null || _earningOptions.Count == 0)
        {
            return;
        }

        var amount = _earningOptions[RandomSource.Range(0, _earningOptions.Count)];
        _moneyCollectEffect.SetCustomValue(amount);
        _moneyCollectEffect.Earn();
        OnEarn.Invoke(amount);
    }

    public void SetDelayBasedOnID(string id) => _dialogueStartDelay = ResponseDelay.For(_startDelays, id, _dialogueStartDelay);

    protected override void OnEnable()
    {
        DialogueRunner.RegisterFunction(RedFunction, _red);
        DialogueRunner.RegisterFunction(GreenFunction, _green);
        OnOptionSelected?.AddListener(_countOption);
        this.DoOnNextFrame(StartDialogue);
    }

    protected override void OnDisable()
    {
        DialogueRunner.UnregisterFunction(RedFunction);
        DialogueRunner.UnregisterFunction(GreenFunction);
        OnOptionSelected?.RemoveListener(_countOption);
    }

    private static void Show(SceneObject? option)
    {
        if (option.IsAlive())
        {
            option!.SetActive(true);
        }
    }

    private static IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
