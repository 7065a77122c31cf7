using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Interrogation;

/// <summary>
/// On an answer button: a click writes the button's <see cref="_myChoiceID"/> into the shared answer list at
/// <see cref="currentChoice"/>, which then moves on, back to 0 past <see cref="maxChoice"/>. Analytics reports
/// entries 0 and 1 as the first and second answers. Each interrogation starts with <see cref="ResetChoices"/>, so
/// one level's answers never land in the next level's slots.
/// </summary>
public sealed class View_CPX_InterrogationChoice : Component
{
    public int _maxChoice = 1;
    public int _myChoiceID = 1;
    public SharedVariable<List<int>>? _choices;
    public Button? _button;

    private readonly Action _setChoice;

    static View_CPX_InterrogationChoice()
    {
        Statics.Register(() => (maxChoice, currentChoice) = (0, 0));
    }

    public View_CPX_InterrogationChoice()
    {
        _setChoice = SetChoice;
    }

    public static int maxChoice { get; set; }

    public static int currentChoice { get; set; }

    /// <summary>Starts a level's answers afresh: entry 0 next, the list emptied.</summary>
    public static void ResetChoices(SharedVariable<List<int>>? choices)
    {
        currentChoice = 0;
        choices?.Value?.Clear();
    }

    public void SetChoice()
    {
        var list = _choices?.Value;
        if (list != null)
        {
            while (list.Count <= currentChoice)
            {
                list.Add(0);
            }

            list[currentChoice] = _myChoiceID;
        }

        currentChoice = currentChoice + 1 > maxChoice ? 0 : currentChoice + 1;
    }

    protected override void Awake() => _button ??= GetComponent<Button>();

    protected override void OnEnable()
    {
        maxChoice = _maxChoice;
        _button?.OnClick.AddListener(_setChoice);
    }

    protected override void OnDisable() => _button?.OnClick.RemoveListener(_setChoice);
}
