/*
 * Drives the expression controller through two shared events, one for selecting a suspect and one
 * for asking a question, then checks the active face object, the changer's expression name and the
 * head colour. An event reaches every suspect in the scene, and each controller reacts according
 * to whether the object raised is its own. Suspect builds the object tree with one changer per
 * character state, and Changer fills in the faces. Suspects are built inside LoadScene and a frame
 * is stepped before anything is raised, so that the controllers are listening by then.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Suspects;

public class ExpressionTests : GameTestBase
{
    /// <summary>
    /// Looked up by name, so the suspects and the tests share this one event object; Suspect hands
    /// it to each controller.
    /// </summary>
    private static readonly SharedEvent<SceneObject> Selected = SharedEvent<SceneObject>.GetOrCreate("Test/Selected");
    private static readonly SharedEvent<SceneObject> Asked = SharedEvent<SceneObject>.GetOrCreate("Test/Asked");
    private static readonly Color Skin = Color.FromHex("#E0B090");
    private static readonly Color Flushed = Color.FromHex("#E06060");

    [Fact]
    public void Selecting_one_suspect_shows_its_face_and_puts_every_other_face_back_to_neutral()
    {
        Behaviour_CPX_CharacterExpressionController a = null!, b = null!;
        Behaviour_ExpressionChanger aFaces = null!, bFaces = null!;
        LoadScene(() => (a, b) = (Suspect(CharacterState.Innocent, out aFaces), Suspect(CharacterState.Innocent, out bFaces)));
        GameLoop.StepFrames(1);

        Selected.Raise(b.SceneObject);
        Assert.Equal(("Default", "Selected"), (aFaces.activeExpression, bFaces.activeExpression));
        Assert.True(Face(b, "Surprised").ActiveSelf);

        // Selecting a must also reset b. Both b's Neutral and Surprised are checked, because
        // showing the neutral face without hiding the old one would leave two faces on the same
        // head.
        Selected.Raise(a.SceneObject);
        Assert.Equal(("Selected", "Default"), (aFaces.activeExpression, bFaces.activeExpression));
        Assert.True(Face(b, "Neutral").ActiveSelf);
        Assert.False(Face(b, "Surprised").ActiveSelf);
        Assert.False(Face(a, "Neutral").ActiveSelf);
    }

    [Fact]
    public void The_first_and_second_questions_show_their_faces_and_later_ones_none()
    {
        Behaviour_CPX_CharacterExpressionController suspect = null!, other = null!;
        Behaviour_ExpressionChanger faces = null!;
        LoadScene(() => (suspect, other) = (Suspect(CharacterState.Innocent, out faces), Suspect(CharacterState.Innocent, out _)));
        var played = 0;
        suspect.OnPlayExpression.Add(() => played++);
        GameLoop.StepFrames(1);

        Asked.Raise(other.SceneObject); // about someone else
        Asked.Raise(suspect.SceneObject);
        Assert.Equal("Asked1", faces.activeExpression);
        Assert.True(Face(suspect, "Thinking").ActiveSelf);
        Asked.Raise(suspect.SceneObject);
        Assert.Equal("Asked2", faces.activeExpression);
        Asked.Raise(suspect.SceneObject);

        Assert.Equal("Asked2", faces.activeExpression);
        Assert.True(Face(suspect, "Happy").ActiveSelf);
        Assert.False(Face(suspect, "Thinking").ActiveSelf);
        // All three questions about this suspect are counted, but the one about the other suspect
        // is not. Only two expressions played, because the third question leaves the Asked2 face
        // standing.
        Assert.Equal(3, suspect._askCount);
        Assert.Equal(2, played);
    }

    [Fact]
    public void A_culprit_uses_the_changer_of_its_state_and_its_skin_flushes_then_eases_back()
    {
        Behaviour_CPX_CharacterExpressionController suspect = null!;
        Behaviour_ExpressionChanger innocentFaces = null!;
        LoadScene(() => suspect = Suspect(CharacterState.Guilty, out innocentFaces));
        // Suspect gives out only the innocent changer, so the guilty one is looked up by its
        // state; Single fails if a state is set up twice.
        var guiltyFaces = suspect._expressionSetups.Single(s => s.characterState == CharacterState.Guilty).expressionChanger!;
        var head = suspect.SceneObject.Transform.Find("Head")!.SceneObject.GetComponent<MeshRenderer>()!;
        GameLoop.StepFrames(1);

        Asked.Raise(suspect.SceneObject);
        Assert.Equal("Asked1", guiltyFaces.activeExpression);
        Assert.True(Face(suspect, "Worried").ActiveSelf);
        Assert.Equal("Default", innocentFaces.activeExpression);
        // No frame has passed since the event, so the tint is applied at once on the way in; only
        // the way back takes time.
        Assert.Equal(Flushed, head.Color);

        // An object that is not in the scene serves as the selection, which sends this suspect
        // back to its default face.
        Selected.Raise(new SceneObject("Someone else"));
        // Half a second must be long enough for the easing to finish, since the colour is compared
        // with the exact starting skin tone.
        GameLoop.StepSeconds(0.5f);
        Assert.Equal("Default", guiltyFaces.activeExpression);
        Assert.Equal(Skin, head.Color);
    }

    // Built inside a scene, as a template is, so the controller subscribes once its fields are set. The innocent
    // changer maps Selected → Surprised, Asked1 → Thinking, Asked2 → Happy; the guilty one Asked1 → Worried with
    // a flushed tint. Gives the innocent changer.
    private static Behaviour_CPX_CharacterExpressionController Suspect(CharacterState state, out Behaviour_ExpressionChanger innocent)
    {
        var root = new SceneObject("Suspect");
        var characterState = root.AddComponent<Behaviour_CPX_CharacterState>();
        characterState._category = state;
        var head = new SceneObject("Head", root.Transform).AddComponent<MeshRenderer>();
        head.Color = Skin;
        var neutral = new SceneObject("Neutral", root.Transform);
        var faces = new Dictionary<string, SceneObject>();
        // A new object is active, so these four are switched off by hand and only Neutral shows at
        // the start.
        foreach (var name in new[] { "Surprised", "Thinking", "Happy", "Worried" })
        {
            faces[name] = new SceneObject(name, root.Transform);
            faces[name].SetActive(false);
        }

        innocent = Changer(root, neutral, head, ("Selected", faces["Surprised"], Skin), ("Asked1", faces["Thinking"], Skin), ("Asked2", faces["Happy"], Skin));
        // Both changers share the neutral object, the head and the Surprised face, so only the one
        // matching the suspect's state may act. The guilty one has no Asked2 entry, so a test
        // asking a culprit twice would need one added.
        var guilty = Changer(root, neutral, head, ("Selected", faces["Surprised"], Skin), ("Asked1", faces["Worried"], Flushed));

        var controller = root.AddComponent<Behaviour_CPX_CharacterExpressionController>();
        controller._characterState = characterState;
        controller._selectedID = "Selected";
        controller._asked1 = "Asked1";
        controller._asked2 = "Asked2";
        controller._expressionSetups.Add(new ExpressionSetup(CharacterState.Innocent, innocent));
        controller._expressionSetups.Add(new ExpressionSetup(CharacterState.Guilty, guilty));
        controller.OnCharacterSelected = Selected;
        controller.OnCharacterQuestionAsk = Asked;
        return controller;
    }

    /// <summary>
    /// Each tuple becomes one named expression with its face and head tint. The tint matters only
    /// because colour changing is switched on and the head is given as the renderer to colour.
    /// </summary>
    private static Behaviour_ExpressionChanger Changer(SceneObject root, SceneObject neutral, MeshRenderer head, params (string Name, SceneObject Face, Color Tint)[] faces)
    {
        var changer = root.AddComponent<Behaviour_ExpressionChanger>();
        changer._changeMaterialColor = true;
        changer._characterDefaultRenderer = head;
        changer._defaultExpression = neutral;
        foreach (var (name, face, tint) in faces)
        {
            changer._expressionsObject.Add(new ExpressionObject { _name = name, _object = face, _materialColor = tint });
        }

        return changer;
    }

    /// <summary>
    /// Finds a face by its object name below the suspect's root, hidden ones included; the name
    /// must be one created in Suspect, otherwise the lookup gives null and the test throws.
    /// </summary>
    private static SceneObject Face(Behaviour_CPX_CharacterExpressionController suspect, string name) =>
        suspect.SceneObject.Transform.Find(name)!.SceneObject;
}
