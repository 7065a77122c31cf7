using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// The faces a suspect pulls, built from primitives beside the neutral face: surprised, worried (sweating),
/// angry, happy, thinking and sad, each a set of brows and a mouth, made the first time it is pulled. Two expression changers map the game's
/// moments onto them: an innocent is startled when picked, sad when accused or arrested, thoughtful then at
/// ease when questioned, delighted when let go; a culprit sweats and flushes when accused, questioned or caught
/// with a guilty item, and scowls when arrested. The controller listens to the level's shared events.
/// </summary>
public static class FaceExpressions
{
    public const string FaceName = "Face";
    public const string DefaultName = "Expression Default";

    // The moments the controller names; each changer maps them onto a face and a tint.
    public const string Selected = "Selected";
    public const string Accused = "Accused";
    public const string ItemFound = "ItemFound";
    public const string Arrest = "Arrest";
    public const string Free = "Free";
    public const string Asked1 = "Asked1";
    public const string Asked2 = "Asked2";

    internal static readonly Color MouthColor = Color.FromHex("#6B2D2D");

    private static readonly Color Sweat = Color.FromHex("#9ED8F5");
    private static readonly Color Flush = Color.FromHex("#E04848");
    private static readonly Color Pale = Color.FromHex("#A8C0D0");
    private static readonly Color Glow = Color.FromHex("#FFD27F");

    // The faces a suspect can pull besides the neutral one; made only when pulled, from one shared recipe each.
    private static readonly FaceRecipe Surprised = new("Expression Surprised", BrowLift: 0.035f, BrowTilt: -8f, Mouth: m => Round(m, 0.06f, 0.075f));
    private static readonly FaceRecipe Worried = new("Expression Worried", BrowLift: 0.02f, BrowTilt: -20f, Mouth: m =>
    {
        Line(m, 0.075f, -0.145f, 8f);
        Shapes.Add(m, "Sweat", PrimitiveMesh.Sphere, new Vector3(0.2f, EyeY + 0.11f, 0.16f), new Vector3(0.045f, 0.07f, 0.04f), Sweat).Unlit = true;
    });

    private static readonly FaceRecipe Angry = new("Expression Angry", BrowLift: -0.012f, BrowTilt: 24f, Mouth: m => Frown(m, 0.045f, 0.016f));
    private static readonly FaceRecipe Happy = new("Expression Happy", BrowLift: 0.02f, BrowTilt: -6f, Mouth: m => Smile(m, 0.065f, 0.02f));
    private static readonly FaceRecipe Thinking = new("Expression Thinking", BrowLift: 0f, BrowTilt: 0f, Mouth: m => Line(m, 0.06f, -0.14f, -14f), RaiseOneBrow: true);
    private static readonly FaceRecipe Sad = new("Expression Sad", BrowLift: 0.012f, BrowTilt: -24f, Mouth: m => Frown(m, 0.04f, 0.012f));

    private static float EyeY => CharacterAnchors.EyeY;

    /// <summary>Adds the faces, the two changers and the controller to a suspect built by <see cref="CharacterBuilder"/>.</summary>
    public static Behaviour_CPX_CharacterExpressionController Build(SceneObject root, Transform body, CharacterLook look, Behaviour_CPX_CharacterState state)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(look);
        var face = body.Find(FaceName)!;
        var neutral = face.Find(DefaultName)!.SceneObject;
        var head = body.Find("Head")!.SceneObject.GetComponent<MeshRenderer>();

        var surprised = new LaterFace(face, look, Surprised).Get;
        var worried = new LaterFace(face, look, Worried).Get;
        var angry = new LaterFace(face, look, Angry).Get;
        var happy = new LaterFace(face, look, Happy).Get;
        var thinking = new LaterFace(face, look, Thinking).Get;
        var sad = new LaterFace(face, look, Sad).Get;

        var skin = look.Skin;
        var flushed = Color.Lerp(skin, Flush, 0.3f);
        var innocent = Changer(root, neutral, head, new (string, Func<SceneObject>, Color)[]
        {
            (Selected, surprised, skin), (Accused, sad, skin), (ItemFound, surprised, skin), (Arrest, sad, Color.Lerp(skin, Pale, 0.4f)),
            (Free, happy, Color.Lerp(skin, Glow, 0.2f)), (Asked1, thinking, skin), (Asked2, happy, skin),
        });
        var guilty = Changer(root, neutral, head, new (string, Func<SceneObject>, Color)[]
        {
            (Selected, surprised, skin), (Accused, worried, flushed), (ItemFound, worried, flushed), (Arrest, angry, flushed),
            (Free, happy, skin), (Asked1, worried, flushed), (Asked2, angry, flushed),
        });

        var controller = root.AddComponent(new Behaviour_CPX_CharacterExpressionController());
        controller._characterState = state;
        controller._selectedID = Selected;
        controller._accusedID = Accused;
        controller._guiltyItemFoundID = ItemFound;
        controller._arrestID = Arrest;
        controller._freeID = Free;
        controller._asked1 = Asked1;
        controller._asked2 = Asked2;
        controller._expressionSetups.Add(new ExpressionSetup(CharacterState.Guilty, guilty));
        controller._expressionSetups.Add(new ExpressionSetup(CharacterState.Innocent, innocent));
        controller._expressionSetups.Add(new ExpressionSetup(CharacterState.Confused, innocent));
        controller._expressionSetups.Add(new ExpressionSetup(CharacterState.Bribe, innocent));
        controller.OnCharacterSelected = InputEvents.CharacterSelected;
        controller.OnCharacterAccused = JudgmentEvents.TargetAccused;
        controller.OnCharacterGuiltyItemFound = InterrogationEvents.GuiltyItemFound;
        controller.OnCharacterArrest = VerdictEvents.DecideCharacterGOGuilty;
        controller.OnCharacterFree = VerdictEvents.DecideCharacterGOInnocent;
        controller.OnCharacterQuestionAsk = InterrogationEvents.CharacterAsk;
        return controller;
    }

    /// <summary>A brow over one eye, <paramref name="lift"/> above its rest and tilted in (positive) or out.</summary>
    internal static void Brow(Transform parent, float side, float lift, float tilt, Color color) =>
        Shapes.Add(parent, "Brow", PrimitiveMesh.Cube, new Vector3(side * 0.095f, EyeY + 0.085f + lift, 0.225f), new Vector3(0.1f, 0.026f, 0.03f), new Vector3(0f, 0f, -side * tilt), color);

    /// <summary>A pill lying on its side with its ends curled up by two dots.</summary>
    internal static void Smile(Transform parent, float halfWidth, float lift)
    {
        Shapes.Add(parent, "Mouth", PrimitiveMesh.Capsule, new Vector3(0f, EyeY - 0.135f, 0.222f), new Vector3(0.09f, halfWidth * 2f, 0.05f), new Vector3(0f, 0f, 90f), MouthColor).Unlit = true;
        foreach (var side in Shapes.Sides)
        {
            Shapes.Add(parent, "Mouth Corner", PrimitiveMesh.Sphere, new Vector3(side * halfWidth, EyeY - 0.135f + lift, 0.218f), new Vector3(0.024f), MouthColor).Unlit = true;
        }
    }

    private static void Frown(Transform parent, float halfWidth, float drop)
    {
        Shapes.Add(parent, "Mouth", PrimitiveMesh.Capsule, new Vector3(0f, EyeY - 0.145f, 0.222f), new Vector3(0.07f, halfWidth * 2f, 0.05f), new Vector3(0f, 0f, 90f), MouthColor).Unlit = true;
        foreach (var side in Shapes.Sides)
        {
            Shapes.Add(parent, "Mouth Corner", PrimitiveMesh.Sphere, new Vector3(side * halfWidth, EyeY - 0.145f - drop, 0.218f), new Vector3(0.022f), MouthColor).Unlit = true;
        }
    }

    private static void Round(Transform parent, float width, float height) =>
        Shapes.Add(parent, "Mouth", PrimitiveMesh.Sphere, new Vector3(0f, EyeY - 0.15f, 0.222f), new Vector3(width, height, 0.03f), MouthColor).Unlit = true;

    private static void Line(Transform parent, float width, float y, float tilt) =>
        Shapes.Add(parent, "Mouth", PrimitiveMesh.Capsule, new Vector3(0.01f, EyeY + y, 0.222f), new Vector3(0.05f, width, 0.04f), new Vector3(0f, 0f, 90f + tilt), MouthColor).Unlit = true;

    // Hidden before its parts are added, so a face made during play does not enable each part on the way.
    private static SceneObject Face(Transform face, string name, CharacterLook look, float browLift, float browTilt, Action<Transform> mouth, bool raiseOneBrow = false)
    {
        var group = Shapes.Group(face, name, Vector3.Zero);
        group.SceneObject.SetActive(false);
        foreach (var side in Shapes.Sides)
        {
            var lift = raiseOneBrow && side < 0f ? 0.045f : browLift;
            var tilt = raiseOneBrow ? side * 10f : browTilt;
            Brow(group, side, lift, tilt, look.Hair);
        }

        mouth(group);
        return group.SceneObject;
    }

    private static Behaviour_ExpressionChanger Changer(SceneObject root, SceneObject neutral, MeshRenderer? head, (string Name, Func<SceneObject> Face, Color Tint)[] faces)
    {
        var changer = root.AddComponent(new Behaviour_ExpressionChanger());
        changer._changeMaterialColor = head != null;
        changer._characterDefaultRenderer = head;
        changer._defaultExpression = neutral;
        changer._materialColorAnimDuration = 0.3f;
        changer._expressionsObject.Capacity = faces.Length;
        foreach (var (name, face, tint) in faces)
        {
            changer._expressionsObject.Add(new ExpressionObject { _name = name, _make = face, _materialColor = tint });
        }

        return changer;
    }

    private sealed record FaceRecipe(string Name, float BrowLift, float BrowTilt, Action<Transform> Mouth, bool RaiseOneBrow = false);

    // A face made once, when first asked for; both changers of a suspect ask for the same one.
    private sealed class LaterFace(Transform face, CharacterLook look, FaceRecipe recipe)
    {
        private SceneObject? _made;

        public SceneObject Get() => _made.IsAlive() ? _made! : _made = Face(face, recipe.Name, look, recipe.BrowLift, recipe.BrowTilt, recipe.Mouth, recipe.RaiseOneBrow);
    }
}
