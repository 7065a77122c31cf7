using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;
using Sleuth.Game.Tests.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Clues;

/// <summary>
/// A level reduced to what the clues need: the referee, the judgment manager, the item assignment dressing a
/// line of suspects with category rules, and a camera. States are letters: G guilty, I innocent, C confused,
/// N the informant (an innocent with its marker on). Suspects stand three units apart with a solid collider
/// and a selection detector, so a "Player" trigger (the hand) visits them for real.
/// <para>The guilty set is hat1, glasses1 and pocket1; pocket is the X-ray type. Every suspect wears a hat,
/// glasses, a bag and a pocket item; nobody wears shoes.</para>
/// </summary>
internal sealed class ClueLevel
{
    public const float Frame = 1f / 60f;
    public const float Spacing = 3f;

    public static readonly Data_CPX_ItemType Hat = SuspectFixture.Type("hat");
    public static readonly Data_CPX_ItemType Glasses = SuspectFixture.Type("glasses");
    public static readonly Data_CPX_ItemType Bag = SuspectFixture.Type("bag");
    public static readonly Data_CPX_ItemType Pocket = SuspectFixture.Type("pocket");
    public static readonly Data_CPX_ItemType Shoes = SuspectFixture.Type("shoes");

    private SceneObject? _hand;

    public ClueLevel(string states, string? mode = "clue_people", IReadOnlyList<Data_CPX_ItemType>? clueRestriction = null, bool withTipsManager = true)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 4f, 14f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        Camera = camera;

        Referee = new SceneObject("Referee").AddComponent<Manager_CPX_AccuseAndDecide>();
        Judgment = new SceneObject("Judgment").AddComponent<Manager_CPX_Judgment>();
        Judgment._amountOfTargetsToJudge = states.Count(c => c == 'G');

        Pool = Items(Hat, 4).Concat(Items(Glasses, 3)).Concat(Items(Bag, 3)).Concat(Items(Pocket, 3)).Concat(Items(Shoes, 2)).ToList();
        ItemIconTemplates.RegisterMissing(Pool);
        Setup = new Data_CPX_LevelSetup
        {
            name = "Clue Fixture",
            levelSetup = new LevelSetup { levelItems = new Data_CPX_LevelItems { name = "CluePool", availableItems = Pool } },
            levelItemCategoriesSetup =
            [
                SuspectFixture.Category(false, SuspectFixture.Rule(Hat, 1f, 3)),
                SuspectFixture.Category(true, SuspectFixture.Rule(Glasses, 1f, 2)),
                SuspectFixture.Category(true, SuspectFixture.Rule(Bag, 1f, 3)),
                SuspectFixture.Category(true, SuspectFixture.Rule(Pocket, 1f, 2)),
            ],
            guiltyOnlyItems = [ItemNamed("hat1"), ItemNamed("glasses1"), ItemNamed("pocket1")],
            clueBubblesTypesRestriction = clueRestriction ?? Array.Empty<Data_CPX_ItemType>(),
        };

        ItemManager = SuspectFixture.Manager();
        ItemManager._xrayType = Pocket;

        ClueEvents.CharacterMode.Value = mode ?? string.Empty;
        if (withTipsManager)
        {
            Tips = new SceneObject("Character Tips").AddComponent<Manager_CPX_CharacterTips>();
            Tips._characterMode = mode == null ? null : ClueEvents.CharacterMode;
        }

        var generator = new SceneObject("Generator").AddComponent<StartHook>();
        generator.OnStart = () =>
        {
            ItemManager.ReceiveNewLevelSetupData(Setup);
            for (var i = 0; i < states.Length; i++)
            {
                Suspects.Add(Spawn(states[i], i));
            }
        };

        // The suspects appear, register with the referee and are dressed in this frame.
        GameLoop.Step(Frame);
    }

    public Camera Camera { get; }

    public Manager_CPX_AccuseAndDecide Referee { get; }

    public Manager_CPX_Judgment Judgment { get; }

    public Manager_CPX_CharacterItems ItemManager { get; }

    public Manager_CPX_CharacterTips? Tips { get; }

    public List<Data_CPX_CharacterItem> Pool { get; }

    public Data_CPX_LevelSetup Setup { get; }

    public List<SceneObject> Suspects { get; } = new();

    public IEnumerable<int> Culprits => Indices(CharacterState.Guilty);

    public static Data_CPX_CharacterItem Item(string id, Data_CPX_ItemType type) =>
        new() { name = id, id = id, title = id, itemType = type, uiObject = new TemplateRef("ItemsUI/" + id) };

    public static List<Data_CPX_CharacterItem> Items(Data_CPX_ItemType type, int count) =>
        Enumerable.Range(1, count).Select(i => Item(type.name + i, type)).ToList();

    public Data_CPX_CharacterItem ItemNamed(string id) => Pool.Single(i => i.id == id);

    public Behaviour_CPX_CharacterItemUser Holder(int suspect) => Suspects[suspect].GetComponent<Behaviour_CPX_CharacterItemUser>()!;

    public Behaviour_CPX_CharacterSelectDetector Detector(int suspect) => Suspects[suspect].GetComponent<Behaviour_CPX_CharacterSelectDetector>()!;

    public IEnumerable<int> Indices(CharacterState state) =>
        Enumerable.Range(0, Suspects.Count).Where(i => Suspects[i].GetComponent<Behaviour_CPX_CharacterState>()!.category == state);

    /// <summary>Points at the suspect and confirms the accusation, as the hand and the judgment button do.</summary>
    public void Accuse(int suspect)
    {
        Referee.SetAccusingTarget(Suspects[suspect]);
        Judgment.TryStartJudgment();
        Referee.SetAccusingTarget(null);
    }

    /// <summary>A bubble on the suspect, as a character template would carry it; it has had its first frame.</summary>
    public View_CPX_ClueBubble Bubble(int suspect, bool wrong = false, params Data_CPX_ItemType[] clueTypes)
    {
        var bubble = new SceneObject("Bubble", Suspects[suspect].Transform).AddComponent<View_CPX_ClueBubble>();
        bubble._wrongTip = wrong;
        bubble._clueTypes.AddRange(clueTypes);
        Step(2);
        return bubble;
    }

    /// <summary>Moves the player's hand onto a suspect (or away from everyone) and lets physics see it.</summary>
    public void MoveHand(int? suspect)
    {
        if (_hand == null)
        {
            _hand = new SceneObject("Hand") { Tag = Behaviour_CPX_CharacterSelectDetector.DefaultSelectorTag };
            var trigger = _hand.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.2f;
        }

        _hand.Transform.Position = suspect is { } index ? Suspects[index].Transform.Position + new Vector3(0f, 0.9f, 0f) : new Vector3(0f, 0.9f, 40f);
        Step(3);
    }

    public static void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Step(Frame);
        }
    }

    public static void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    private SceneObject Spawn(char letter, int index)
    {
        var root = new SceneObject("Suspect " + index + " " + letter);
        root.Transform.Position = new Vector3((index - 2) * Spacing, 0f, 0f);
        root.AddComponent<Behaviour_CPX_CharacterState>()._category = letter switch
        {
            'G' => CharacterState.Guilty,
            'C' => CharacterState.Confused,
            'I' or 'N' => CharacterState.Innocent,
            _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "Unknown state letter."),
        };
        root.AddComponent<Behaviour_CPX_CharacterItemUser>();
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.Height = 1.8f;
        collider.Radius = 0.35f;
        root.AddComponent<Behaviour_CPX_CharacterSelectDetector>();
        if (letter == 'N')
        {
            root.AddComponent<Behaviour_CPX_Informant>();
        }

        return root;
    }
}
