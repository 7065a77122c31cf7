using System.Numerics;
using Sleuth.Engine.BehaviourTrees;
using Sleuth.Engine.Navigation;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Splines;
using Sleuth.Engine.Tweening;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Core;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Walkers;
using Sleuth.Game.Levels.Widgets;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// Life behind a crowd: on the shop streets two passers-by stroll in from the sides along the pavement in
/// front of the shops, each to the nearest shop window, look in for a while and walk back out; over every
/// outdoor crowd a pigeon flies one of a few loops, drawn at random each level. The passers-by walk the
/// level's walk grid, scanned once the suspects stand, so they go round anyone in their way. They carry no
/// collider and no suspect parts: the hand, the taps and the verdict never see them.
/// </summary>
public static class LevelWalkers
{
    public const string StrollPointIDPrefix = "STROLL_POINT_";

    /// <summary>The sets with a pavement clear of props along the shop fronts.</summary>
    public static IReadOnlyList<string> StrollBases { get; } = Array.AsReadOnly(new[] { "base_street", "base_night" });

    /// <summary>Depth of the pavement strip the passers-by walk, between the street furniture and the shops.</summary>
    public const float LaneZ = -6.9f;

    private const float CellSize = 0.5f;
    private static readonly Vector3 GridOrigin = new(-6f, 0f, -8f);
    private const int GridWidth = 24;
    private const int GridDepth = 25;

    private static readonly float[] StrollPointsX = { -1.8f, 0.2f, 1.9f };
    private static readonly float[] StartsX = { -5.4f, 5.4f };

    // Fixed looks, so building the scene draws no random numbers and a level plays the same however it loads.
    private static readonly CharacterLook[] Looks =
    {
        new(Color.FromHex("#C68642"), Color.FromHex("#2B1B10"), HairStyle.Short, Color.FromHex("#5B7DB1"), Color.FromHex("#3A3F4B"), Color.FromHex("#2B2B30"), Build: 1.05f),
        new(Color.FromHex("#F1C27D"), Color.FromHex("#A0522D"), HairStyle.Long, Color.FromHex("#7FA37A"), Color.FromHex("#6B5B4B"), Color.FromHex("#4A3A30"), Height: 0.96f),
    };

    private static readonly Color PigeonGrey = Color.FromHex("#8D99AE");
    private static readonly Color PigeonNeck = Color.FromHex("#5C7C8A");
    private static readonly Color Beak = Color.FromHex("#F4A261");

    /// <summary>The walk grid, the passers-by (switched on for the sets that have room) and the pigeon.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("Walkers");
        var grid = new NavGrid(GridOrigin, GridWidth, GridDepth, CellSize)
        {
            ObstacleMask = LayerMask.GetMask(GameLayers.Default),
            AgentRadius = 0.35f,
        };
        var handler = root.AddComponent<PathGraphHandler>();
        var pigeon = BuildPigeon(root.Transform);

        var strollers = new SceneObject("Passers-by", root.Transform);
        for (var i = 0; i < StrollPointsX.Length; i++)
        {
            var point = new SceneObject("Stroll Point " + (i + 1), strollers.Transform);
            point.Transform.Position = new Vector3(StrollPointsX[i], 0f, LaneZ);
            point.AddComponent<Behaviour_ID>().ID = StrollPointIDPrefix + (i + 1);
        }

        for (var i = 0; i < StartsX.Length; i++)
        {
            BuildStroller(strollers.Transform, Looks[i % Looks.Length], new Vector3(StartsX[i], 0f, LaneZ), firstWait: 1.5f + (i * 3f), bobPhase: i * 2.5f);
        }

        strollers.SetActive(false);

        // Once the level stands (the game plays a few frames after the generator built it): the grid becomes
        // the scene's, learns where the suspects are, and the sets with room let the passers-by out.
        // Only the first start of play: a resume after the pause card changes nothing.
        var started = false;
        var onPlay = root.AddComponent<Behaviour_GameStateEvent>();
        onPlay._state = GameState.Play;
        onPlay.OnState.Add(() =>
        {
            if (started)
            {
                return;
            }

            started = true;
            NavGrid.Active = grid;
            handler.Scan();
            var baseID = Behaviour_CPX_LevelGenerator.instance?._currentLevelSetup.scenarioBaseID ?? string.Empty;
            strollers.SetActive(Contains(StrollBases, baseID));
            pigeon.RandomSpline();
        });
        return root;
    }

    private static bool Contains(IReadOnlyList<string> ids, string id)
    {
        foreach (var each in ids)
        {
            if (string.Equals(each, id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static void BuildStroller(Transform parent, CharacterLook look, Vector3 start, float firstWait, float bobPhase)
    {
        var walker = new SceneObject("Passer-by", parent);
        walker.Transform.Position = start;
        CharacterBuilder.BuildPerson(walker.Transform, look, bobPhase);
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 1.1f;
        agent.Acceleration = 3f;
        agent.StoppingDistance = 0.05f;

        var destinator = walker.AddComponent<Behaviour_CPX_AIPathDestinator>();
        destinator._aiPath = agent;
        for (var i = 0; i < StrollPointsX.Length; i++)
        {
            destinator._targetIDs.Add(StrollPointIDPrefix + (i + 1));
        }

        // At the window it turns to look in: one turn per walker, played again at each window.
        Tween? turn = null;
        destinator.onReachDestination.Add(() => turn = turn?.Restart() ?? Tweens.Rotate(walker.Transform, new Vector3(0f, 180f, 0f), 0.4f));
        destinator.Enabled = false;

        var home = new Action_CPX_SetStartPosition(walker.Transform);
        home.Enable();
        var tree = walker.AddComponent<BehaviourTreeRunner>();
        tree.Root = new BtSequence(
            new BtWait(firstWait, firstWait),
            new BtAction(
                _ => destinator._reachDestination ? NodeState.Success : NodeState.Running,
                _ =>
                {
                    destinator._reachDestination = false;
                    destinator.Enabled = true;
                },
                _ => destinator.Enabled = false),
            new BtWait(2.5f, 4.5f),
            home,
            new NavMoveTo(agent),
            new BtWait(3f, 6f));
    }

    // A small grey bird that flies one of three loops over the back of the set, a different one each level.
    // The loop is drawn when play starts rather than on creation: the level's own draws (spots, items, clues)
    // come first, so a seeded level is the same with or without the bird.
    private static Behaviour_CPX_FollowerSplineRandomizer BuildPigeon(Transform parent)
    {
        var pigeon = new SceneObject("Pigeon", parent);
        pigeon.Transform.Position = new Vector3(-6f, 3.2f, -6.5f);
        var body = Shapes.Group(pigeon.Transform, "Body", Vector3.Zero);
        body.LocalScale = new Vector3(1.7f);
        Shapes.Add(body, "Torso", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.22f, 0.18f, 0.34f), PigeonGrey);
        Shapes.Add(body, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 0.09f, 0.18f), new Vector3(0.13f), PigeonNeck);
        Shapes.Add(body, "Beak", PrimitiveMesh.Cone, new Vector3(0f, 0.08f, 0.27f), new Vector3(0.04f, 0.07f, 0.04f), new Vector3(90f, 0f, 0f), Beak);
        foreach (var side in new[] { -1f, 1f })
        {
            var hinge = Shapes.Group(body, "Wing Hinge", new Vector3(side * 0.08f, 0.04f, 0f));
            Shapes.Add(hinge, "Wing", PrimitiveMesh.Sphere, new Vector3(side * 0.16f, 0f, 0f), new Vector3(0.32f, 0.03f, 0.2f), Shapes.Darker(PigeonGrey, 0.1f));
            hinge.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, side * -25f));
            Tweens.LocalRotate(hinge, new Vector3(0f, 0f, side * 30f), 0.16f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        var follower = pigeon.AddComponent<SplineFollower>();
        follower.Speed = 2.4f;
        var randomizer = pigeon.AddComponent<Behaviour_CPX_FollowerSplineRandomizer>();
        randomizer._follower = follower;
        randomizer._splines.Add(Loop(new Vector3(-5f, 3.4f, -5.5f), new Vector3(0f, 3.8f, -6.8f), new Vector3(5f, 3.2f, -5.4f), new Vector3(0f, 3.0f, -4.6f)));
        randomizer._splines.Add(Loop(new Vector3(4.5f, 3.1f, -4.8f), new Vector3(1.5f, 3.9f, -6.9f), new Vector3(-4.5f, 3.5f, -6.2f), new Vector3(-1.5f, 3.0f, -4.5f)));
        randomizer._splines.Add(Loop(new Vector3(-3.5f, 3.2f, -4.5f), new Vector3(-5.5f, 3.6f, -6.6f), new Vector3(3.5f, 3.9f, -6.8f), new Vector3(5.5f, 3.0f, -4.7f)));
        return randomizer;
    }

    private static CatmullRomSpline Loop(params Vector3[] points) => new(points, closed: true);
}
