using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The elimination hint: rules out <see cref="_ratio"/> percent of the active innocent suspects, picked at
/// random. Remote settings switch it (<c>rvSuspects</c>, which also shows or hides the offer's button) and set
/// the share (<c>rvsupectsRatio</c>). Content runs <see cref="Eliminate"/> when the rewarded advert paid.
/// </summary>
public sealed class Behaviour_CPX_EliminateSuspects : Behaviour_CPX_RemoteValue
{
    public int _ratio = 50;

    /// <summary>The offer's button; the first one on this object or below unless content sets it.</summary>
    public Button? _button;

    /// <summary>Every suspect state of the scene, found on the first elimination and kept.</summary>
    public Behaviour_CPX_CharacterState[]? _characters;

    public readonly ActionList onEliminate = new();

    private readonly List<Behaviour_CPX_CharacterState> _candidates = new();

    /// <summary>How many of <paramref name="candidates"/> a share of <paramref name="ratio"/> percent rules out: halves round to even.</summary>
    public static int EliminationCount(int ratio, int candidates) =>
        (int)Math.Round(ratio * (double)candidates / 100.0, MidpointRounding.ToEven);

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _on = settings.rvSuspects;
        _ratio = settings.rvsupectsRatio;
        if (_button.IsAlive())
        {
            _button!.SceneObject.SetActive(_on);
        }
    }

    /// <summary>Rules the share of innocents out, then runs <see cref="onEliminate"/>; nothing in a scene without suspects.</summary>
    public void Eliminate()
    {
        _characters ??= SceneObject.FindObjectsOfType<Behaviour_CPX_CharacterState>(true).ToArray();
        if (_characters.Length == 0)
        {
            return;
        }

        _candidates.Clear();
        foreach (var character in _characters)
        {
            if (character.IsAlive() && character.SceneObject.ActiveInHierarchy && !character.isGuilty)
            {
                _candidates.Add(character);
            }
        }

        _candidates.Shuffle();
        var count = EliminationCount(_ratio, _candidates.Count);
        for (var i = 0; i < count; i++)
        {
            _candidates[i].GetComponentInChildren<Behaviour_CPX_Suspect>(true)?.Eliminate();
        }

        onEliminate.Invoke();
    }

    protected override void Awake()
    {
        _button ??= GetComponentInChildren<Button>(true);
        base.Awake();
    }
}
