/*
 * Builds a small fixed showcase in code: a lit 3D stage with a UI canvas. Load registers Build
 * under index 0 and then asks for that index, so Build is handed over as a callback. Build sets up
 * camera, light, floor and props, and leaves the characters to Figure and the interface to
 * BuildCanvas. Shape and Panel are the helpers beneath: one makes a coloured mesh object, the
 * other an object with a placed rectangle. The class has no fields; the audio source made in Build
 * is passed on so that the button can play through it.
 */
using System.Numerics;
using Sleuth.Engine.Audio;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using EngineColor = Sleuth.Engine.Rendering.Color;

namespace Sleuth.Desktop;

/// <summary>
/// A stand-in scene until the game boots itself: a lit floor, three figures built from primitives, a few
/// items, a line on the floor and a canvas with a title, a progress bar, a timer and a rounded button.
/// </summary>
internal static class DemoScene
{
    public static void Load()
    {
        // The registration has to come first: the load names the scene by its index alone, and
        // both lines must use the same one.
        SceneManager.Register(0, "Demo", Build);
        SceneManager.LoadSceneNow(0);
    }

    private static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3.4f, 6.5f);
        // Aiming comes after placing, because the direction depends on where the camera stands.
        // From height 3.4 to a point at height 1 and 6.5 away, it looks down by about 20 degrees.
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.ClearColor = EngineColor.FromHex("#2B3A55");

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(-50f, -40f, 0f);
        sun.Color = EngineColor.FromHex("#FFF4E0");
        sun.Intensity = 0.9f;
        RenderSettings.AmbientColor = EngineColor.FromHex("#6A7290");

        // With a cube of side 1 centred on its origin, the slab is 0.1 thick and its top lies at
        // -0.05 + 0.05 = 0, the height the figures' roots are placed at.
        Shape("Floor", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, 0f), new Vector3(30f, 0.1f, 30f), EngineColor.FromHex("#8FA68A"));

        Figure("Suspect Red", new Vector3(-1.6f, 0f, 0f), EngineColor.FromHex("#D9534F"), 0f);
        var middle = Figure("Suspect Blue", new Vector3(0f, 0f, -0.4f), EngineColor.FromHex("#4A7BD0"), 0.33f);
        Figure("Suspect Yellow", new Vector3(1.6f, 0f, 0f), EngineColor.FromHex("#E8C547"), 0.66f);
        // The null-forgiving mark rests on Figure, which adds an Animator to the root it returns.
        middle.GetComponent<Animator>()!.SetBool("Walking", true);

        var clue = Shape("Clue", PrimitiveMesh.Cube, new Vector3(-0.8f, 0.15f, 1.5f), new Vector3(0.3f), EngineColor.FromHex("#9B59B6"));
        clue.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        // Shape adds a MeshRenderer to what it returns, so this lookup finds one.
        var picked = clue.GetComponent<MeshRenderer>()!;
        picked.Outline = true;
        picked.OutlineColor = EngineColor.FromHex("#FFE066");
        picked.OutlineWidth = 0.03f;
        Shape("Ring", PrimitiveMesh.Torus, new Vector3(0.2f, 0.07f, 1.7f), new Vector3(0.5f), EngineColor.FromHex("#F0A030"));
        Shape("Cone", PrimitiveMesh.Cone, new Vector3(1.0f, 0.2f, 1.4f), new Vector3(0.3f, 0.4f, 0.3f), EngineColor.FromHex("#3CB371"));
        Shape("Dome", PrimitiveMesh.HemiSphere, new Vector3(-1.3f, 0f, 2.2f), new Vector3(0.5f), EngineColor.FromHex("#E07BAA"));
        // The height offset is half the height scale, 0.25 for 0.5, so a mesh of height 1 centred
        // on its origin stands on the floor. The cone (0.2 for 0.4) and the clue (0.15 for 0.3)
        // follow the same rule.
        Shape("Can", PrimitiveMesh.Cylinder, new Vector3(1.4f, 0.25f, 2.2f), new Vector3(0.3f, 0.5f, 0.3f), EngineColor.FromHex("#B0B8C0"));

        var line = new SceneObject("Circle").AddComponent<LineRenderer>();
        line.Loop = true;
        line.Width = 0.04f;
        line.Color = EngineColor.FromHex("#FFE066");
        // The points are 11.25 degrees apart and stop at 348.75; Loop closes the last gap, so the
        // first point is not repeated.
        for (var i = 0; i < 32; i++)
        {
            var angle = i * MathF.Tau / 32f;
            // The circle is centred on the middle figure, at z -0.4, and lies 0.02 above the
            // floor's top so that the floor does not cover it. Point 8, a quarter turn, is at (0,
            // 0.02, 0.3).
            line.Positions.Add(new Vector3(MathF.Cos(angle) * 0.7f, 0.02f, -0.4f + (MathF.Sin(angle) * 0.7f)));
        }

        var speaker = camera.SceneObject.AddComponent<AudioSource>();
        speaker.Clip = AudioClips.Register(AudioClip.Synth("demo-chime", 660f, 0.25f, Waveform.Triangle));
        speaker.PlayOnAwake = true;
        camera.SceneObject.AddComponent<AudioListener>();

        BuildCanvas(speaker);
    }

    /// <summary>
    /// The root stands at the figure's base and the parts are its children, placed relative to it,
    /// so moving the root moves the whole figure. The phase goes to the body's bobbing and differs
    /// between the three figures.
    /// </summary>
    private static SceneObject Figure(string name, Vector3 position, EngineColor color, float phase)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        root.AddComponent<Animator>();
        var body = Shape("Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.75f, 0f), new Vector3(1.6f, 1.5f, 1.6f), color, root.Transform);
        body.AddComponent<IdleBob>().PhaseOffset = phase;
        Shape("Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.5f), EngineColor.FromHex("#F1C9A5"), root.Transform);
        Shape("Hat", PrimitiveMesh.Cylinder, new Vector3(0f, 2.02f, 0f), new Vector3(0.42f, 0.16f, 0.42f), color, root.Transform);
        // The sign mirrors the x offsets: eyes at -0.09 and 0.09, arms at -0.45 and 0.45.
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = Shape("Eye", PrimitiveMesh.Sphere, new Vector3(side * 0.09f, 1.8f, 0.22f), new Vector3(0.07f), EngineColor.FromHex("#202020"), root.Transform);
            eye.GetComponent<MeshRenderer>()!.Unlit = true;
            var arm = Shape("Arm", PrimitiveMesh.Capsule, new Vector3(side * 0.45f, 1.0f, 0f), new Vector3(0.5f, 0.7f, 0.5f), color, root.Transform);
            var swing = arm.AddComponent<WalkSwing>();
            // The two arms get offsets half a unit apart, so they do not share one phase.
            swing.PhaseOffset = side > 0 ? 0.5f : 0f;
        }

        return root;
    }

    /// <summary>
    /// The position and scale are local: relative to the parent when one is given, as for a
    /// figure's parts, else to the scene.
    /// </summary>
    private static SceneObject Shape(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, EngineColor color, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return obj;
    }

    private static void BuildCanvas(AudioSource speaker)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();

        // The title, bar and timer share anchor and pivot y 0, so their offsets stack: the title
        // spans 90 to 310, the bar 340 to 388, and the timer starts at 420. A taller title needs
        // the others moved by hand.
        var title = Panel(canvas.Transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(960f, 220f), new Vector2(0.5f, 0f));
        var titleBack = title.AddComponent<Image>();
        // The last two hex digits are the alpha: CC is 204 of 255, or 80 percent.
        titleBack.Color = EngineColor.FromHex("#1B2438CC");
        titleBack.CornerRadius = 40f;
        var titleText = Panel(title.Transform, "Text", Vector2.Zero, Vector2.Zero, Vector2.Zero, null).AddComponent<TextLabel>();
        // Stretch fits the label to its parent with these margins, which is why Panel was given
        // zeros for position and size.
        titleText.RectTransform.Stretch(30f, 20f, 30f, 20f);
        titleText.TextValue = "Sleuth\nQuem é o culpado? Ação, ção, ü, ñ";
        titleText.FontSize = 64f;
        titleText.Color = EngineColor.White;

        var bar = Panel(canvas.Transform, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(800f, 48f), new Vector2(0.5f, 0f));
        var barBack = bar.AddComponent<Image>();
        barBack.Color = EngineColor.FromHex("#00000066");
        // Half of the bar's height of 48, which rounds its ends fully; the fill uses the same
        // radius to match. The timer's 60 is likewise half of 120, making it a circle.
        barBack.CornerRadius = 24f;
        var fill = Panel(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, null).AddComponent<Image>();
        fill.RectTransform.Stretch();
        fill.Color = EngineColor.FromHex("#5CD65C");
        fill.CornerRadius = 24f;
        fill.FillAmount = 0.62f;

        var timer = Panel(canvas.Transform, "Timer", new Vector2(1f, 0f), new Vector2(-60f, 420f), new Vector2(120f, 120f), new Vector2(1f, 0f));
        var timerImage = timer.AddComponent<Image>();
        timerImage.Color = EngineColor.FromHex("#FFB347");
        timerImage.CornerRadius = 60f;
        timerImage.FillMethod = FillMethod.Radial;
        timerImage.FillAmount = 0.7f;

        var fieldObject = Panel(canvas.Transform, "Name Field", new Vector2(0f, 0f), new Vector2(60f, 430f), new Vector2(700f, 100f), null);
        var fieldBack = fieldObject.AddComponent<Image>();
        fieldBack.Color = EngineColor.FromHex("#FFFFFFE6");
        fieldBack.CornerRadius = 20f;
        var field = fieldObject.AddComponent<InputField>();
        var fieldText = Panel(fieldObject.Transform, "Text", Vector2.Zero, Vector2.Zero, Vector2.Zero, null).AddComponent<TextLabel>();
        fieldText.RectTransform.Stretch(30f, 10f, 30f, 10f);
        fieldText.HorizontalAlignment = TextHorizontalAlignment.Left;
        fieldText.WordWrap = false;
        fieldText.FontSize = 44f;
        fieldText.Color = EngineColor.FromHex("#1B2438");
        // The label is attached before the text is set and the focus taken, so the field already
        // has somewhere to show them.
        field.TextComponent = fieldText;
        field.Text = "Detetive Ana";
        field.Focus();

        var buttonObject = Panel(canvas.Transform, "Start Button", new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(640f, 170f), new Vector2(0.5f, 1f));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Color = EngineColor.FromHex("#F26B3A");
        buttonImage.CornerRadius = 60f;
        var button = buttonObject.AddComponent<Button>();
        // Made once outside the handler, which captures it, so each press reuses the same clip.
        var click = AudioClip.Synth("demo-click", 1200f, 0.04f, Waveform.Square);
        button.OnClick.AddListener(() =>
        {
            speaker.PlayOneShot(click, 0.5f);
            Log.Info("Start pressed.");
        });
        var label = Panel(buttonObject.Transform, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero, null).AddComponent<TextLabel>();
        label.RectTransform.Stretch();
        label.TextValue = "Começar a investigação";
        label.FontSize = 56f;
        label.Bold = true;
        label.AutoSize = true;
        label.AutoSizeMax = 60f;
        label.Color = EngineColor.White;
    }

    private static SceneObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot)
    {
        var obj = new SceneObject(name, parent);
        // The RectTransform is added here, before callers add images or labels and reach for their
        // RectTransform.
        obj.AddComponent<RectTransform>().SetAnchoredRect(anchor, position, size, pivot);
        return obj;
    }
}
