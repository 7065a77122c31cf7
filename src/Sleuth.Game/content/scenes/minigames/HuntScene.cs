/*
 * Assembles one playable fugitive hunt entirely in code, for whichever tool it is given. Build
 * runs the stages in a fixed order: shared managers, camera, yard, walk grid, screens, tool, hunt
 * manager, and last the wiring between them. The grid must be scanned after the benches exist, and
 * the manager needs the finished screens. People are not built here directly: the manager receives
 * templates whose callbacks dress each fugitive and civilian. From then on the hunt runs through
 * events, with catches, timer ticks, button presses and the win state each calling listeners
 * registered here.
 */
using System.Numerics;
using Sleuth.Engine.BehaviourTrees;
using Sleuth.Engine.Input;
using Sleuth.Engine.Navigation;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Minigames;
using Sleuth.Game.Minigames.Hunt;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// A fugitive hunt, played with one tool: a walled yard with benches and crates, the player's tool (a hole
/// that grows, a grabbing hand with its drop-off cell, or a spotlight), escaped prisoners in orange who flee
/// along the yard's walk grid, a few passers-by, the hunt manager with its timer, and the screens. The run
/// begins when the title card's Start is pressed; its end pays through the result card and moves the player
/// on to the next level. Nobody goes to jail from a hunt.
/// </summary>
public static class HuntScene
{
    /// <summary>
    /// Half extents measured from the yard's centre at the origin, so X runs from -4 to 4 and Z
    /// from -5.5 to 5.5. Walls, grid, camera corners, tool limits and the drop-off cell all derive
    /// from these two, but the bench, crate and spawn positions are fixed numbers and must be
    /// checked by hand when the yard is resized.
    /// </summary>
    public const float HalfWidth = 4f;
    public const float HalfDepth = 5.5f;
    /// <summary>
    /// Keep both yard sides a whole multiple of this. The grid's cell counts are cast to int, so a
    /// remainder would be cut off and leave a strip without cells.
    /// </summary>
    public const float CellSize = 0.5f;

    /// <summary>Layer of the crates the hole can swallow; they do not block the walk grid.</summary>
    public const int PropLayer = 13;

    private static readonly Color Ground = Color.FromHex("#6F8F72");
    private static readonly Color WallColor = Color.FromHex("#A39B8B");
    private static readonly Color BenchColor = Color.FromHex("#8C5A3C");
    private static readonly Color CrateColor = Color.FromHex("#C8A165");
    private static readonly Color Orange = Color.FromHex("#F26B1D");
    private static readonly Color OrangeDark = Color.FromHex("#C4500F");
    private static readonly Color LitColor = Color.FromHex("#FFE66DAA");

    /// <summary>
    /// Bench centres. Benches are 0.8 high, so a Y of 0.4 rests them on the ground.
    /// </summary>
    private static readonly Vector3[] Obstacles =
    [
        new(-2f, 0.4f, -2.2f), new(2.2f, 0.4f, 0.6f), new(-1.6f, 0.4f, 2.8f), new(1.4f, 0.4f, -3.8f),
    ];

    /// <summary>
    /// Crate centres. Y is half the 0.5 cube's side, which puts the base at ground level.
    /// </summary>
    private static readonly Vector3[] Crates =
    [
        new(-3.2f, 0.25f, -4.6f), new(3.1f, 0.25f, 4.4f), new(0.4f, 0.25f, 1.2f), new(-0.6f, 0.25f, -0.8f),
        new(3.2f, 0.25f, -2.4f), new(-3.3f, 0.25f, 0.9f), new(0.9f, 0.25f, 3.9f), new(-2.6f, 0.25f, 4.7f),
    ];

    public static void Build(HuntTool tool)
    {
        MinigameStaging.Managers();
        BuildCamera();
        BuildYard(tool);

        // The grid starts at the yard's low X and Z corner and covers it exactly: 8 / 0.5 = 16
        // cells across and 11 / 0.5 = 22 deep. The mask names only the default layer, which is how
        // the hole's crates, moved to PropLayer, stay walkable.
        var grid = new NavGrid(new Vector3(-HalfWidth, 0f, -HalfDepth), (int)(HalfWidth * 2f / CellSize), (int)(HalfDepth * 2f / CellSize), CellSize)
        {
            ObstacleMask = LayerMask.GetMask(GameLayers.Default),
            AgentRadius = 0.3f,
        };
        // Scanning reads the colliders that exist at this moment, so it has to follow BuildYard; a
        // bench added later would not block anyone's path.
        grid.Scan();
        // Civilians look the grid up through this static each time they choose a destination, so
        // it must be set before people start to walk.
        NavGrid.Active = grid;

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceWidth = Canvas.DefaultReferenceWidth;
        canvas.ReferenceHeight = Canvas.DefaultReferenceHeight;
        var screens = HuntSceneUi.Build(canvas.Transform, tool);

        var player = BuildTool(tool);
        var manager = BuildManager(tool, screens);
        // Comes last because it joins all three results: the manager's run, the screens' buttons
        // and the player's movement.
        WireFlow(manager, screens, player);
    }

    private static void BuildCamera()
    {
        var framing = new CameraFraming(new Vector3(0f, 15f, 8.5f), new Vector3(0f, 0f, 0.6f), 45f);
        // The ground points that must stay in view. The edge on the camera's side is pushed out by
        // 1.6, to Z 7.1, which keeps some spare room in front of the near wall.
        var corners = new[]
        {
            new Vector3(-HalfWidth, 0f, -HalfDepth), new Vector3(HalfWidth, 0f, -HalfDepth),
            new Vector3(-HalfWidth, 0f, HalfDepth + 1.6f), new Vector3(HalfWidth, 0f, HalfDepth + 1.6f),
        };
        // The fit uses the aspect at build time; nothing here repeats it if the window changes
        // shape afterwards.
        framing = LevelCameraFit.Fit(framing, corners, Camera.Aspect);
        SceneStaging.MainCamera(framing);
        SceneStaging.Sun(new Vector3(-60f, -25f, 0f));
    }

    private static void BuildYard(HuntTool tool)
    {
        var yard = new SceneObject("Yard").Transform;
        // The slab is 0.1 thick and centred at -0.05, so its top lies at Y 0, the plane OnGround
        // intersects and the walk grid is laid on.
        Shapes.Add(yard, "Ground", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, 0f), new Vector3((HalfWidth * 2f) + 0.6f, 0.1f, (HalfDepth * 2f) + 0.6f), Ground);
        // Each pass adds one side wall and one end wall. Their centres lie 0.3 outside the yard
        // and they are 0.3 thick, so the inner faces stand 0.15 beyond the grid. The extra 0.9 of
        // length closes the corners: an end wall's outer face is at 5.5 + 0.3 + 0.15 = 5.95,
        // exactly half of a side wall's 11.9.
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(yard, "Wall", PrimitiveMesh.Cube, new Vector3(side * (HalfWidth + 0.3f), 0.3f, 0f), new Vector3(0.3f, 0.6f, (HalfDepth * 2f) + 0.9f), WallColor);
            Shapes.Add(yard, "Wall", PrimitiveMesh.Cube, new Vector3(0f, 0.3f, side * (HalfDepth + 0.3f)), new Vector3((HalfWidth * 2f) + 0.9f, 0.6f, 0.3f), WallColor);
        }

        foreach (var at in Obstacles)
        {
            var bench = Shapes.Add(yard, "Bench", PrimitiveMesh.Cube, at, new Vector3(1.8f, 0.8f, 0.5f), BenchColor);
            // The collider is what the grid scan finds; without it people would walk through the
            // bench.
            bench.SceneObject.AddComponent<BoxCollider>();
        }

        // Only the hole eats the crates; the other tools keep them as scenery.
        foreach (var at in Crates)
        {
            var crate = Shapes.Add(yard, "Crate", PrimitiveMesh.Cube, at, new Vector3(0.5f), CrateColor);
            if (tool == HuntTool.Hole)
            {
                // Layer and collider go together: the hole and its gravity are both masked to
                // PropLayer, and the trigger lets them detect a crate without it acting as a solid
                // body.
                crate.SceneObject.Layer = PropLayer;
                crate.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
            }
        }
    }

    /// <summary>
    /// Builds the parts shared by every tool, then adds the chosen one to the same root, so that
    /// dragging moves the look and the catching behaviour together. The mover is returned because
    /// WireFlow has to stop it when the run is won.
    /// </summary>
    private static Behaviour_CPX_PlayerMovementHelper BuildTool(HuntTool tool)
    {
        var root = new SceneObject("Player Tool");
        root.AddComponent<Behaviour_ID>().ID = HuntIds.Player;
        // Starts at Z 4.5, at the camera's end of the yard, while the three spawn areas are
        // centred at Z 0.2 or farther back.
        root.Transform.Position = new Vector3(0f, 0f, HalfDepth - 1f);
        var drag = root.AddComponent<DragToMove>();
        drag.ScreenToWorld = OnGround;
        var mover = root.AddComponent<Behaviour_CPX_PlayerMovementHelper>();
        mover._drag = drag;
        // These limits are ground coordinates: the vector's X is world X and its Y is world Z. The
        // 0.3 margin holds the tool's centre within 3.7 to either side and 5.2 to either end.
        mover._min = new Vector2(-HalfWidth + 0.3f, -HalfDepth + 0.3f);
        mover._max = new Vector2(HalfWidth - 0.3f, HalfDepth - 0.3f);
        switch (tool)
        {
            case HuntTool.Hole:
                BuildHole(root);
                break;
            case HuntTool.Hand:
                BuildHand(root);
                break;
            default:
                BuildSpotlight(root);
                break;
        }

        return mover;
    }

    /// <summary>
    /// Swallowing crates and catching fugitives are separate paths. The masks set here cover crates
    /// only; a fugitive carries Behaviour_CPX_FugitiveHole and is sunk by its own caught listener.
    /// </summary>
    private static void BuildHole(SceneObject root)
    {
        // Rim and mouth share one group so that the growth behaviour can be given a single
        // transform for the whole look.
        var look = Shapes.Group(root.Transform, "Hole Look", Vector3.Zero);
        Shapes.Add(look, "Rim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.3f, 0.02f, 1.3f), Color.FromHex("#3B2F2F"));
        // Sits 0.01 above the rim disc so the two flat tops do not fight for the same depth.
        Shapes.Add(look, "Mouth", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 0.02f, 1.1f), Color.FromHex("#0B0B10"));
        var hole = root.AddComponent<Behaviour_CPX_Hole>();
        hole._canGetEatenLayers = LayerMask.GetMask(PropLayer);
        hole._mouthRadius = 0.5f;
        hole._rimRadius = 0.95f;
        var gravity = root.AddComponent<Behaviour_CPX_HoleGravity>();
        gravity._gravityEffectedLayers = LayerMask.GetMask(PropLayer);
        var growth = root.AddComponent<Behaviour_CPX_HoleGrowth>();
        growth._hole = hole;
        growth._holeGravity = gravity;
        growth._holeLook = look;
        hole.OnEatSomething.Add(growth.IncreaseHoleSize);
        hole.OnEatSomething.Add(() => Sfx.Play(SoundNames.CluePop));
        // Sink destroys the crate once its tween ends, so nothing should hold on to an eaten prop
        // for longer than that.
        hole.OnEatProp.Add(prop => Sink(prop.Transform));
    }

    private static void BuildHand(SceneObject root)
    {
        // The grab behaviour is given this pivot, while the 1.7 enlargement sits on the glove
        // below it. Moving the pivot therefore leaves the glove's own scale alone.
        var handPivot = Shapes.Group(root.Transform, "Hand", new Vector3(0f, 1.9f, 0f));
        var hand = Shapes.Group(handPivot, "Glove", Vector3.Zero);
        hand.LocalScale = new Vector3(1.7f);
        var skin = Color.FromHex("#F4F1EA");
        Shapes.Add(hand, "Palm", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.8f, 0.35f, 0.9f), skin);
        for (var i = 0; i < 4; i++)
        {
            Shapes.Add(hand, "Finger", PrimitiveMesh.Capsule, new Vector3(-0.27f + (i * 0.18f), -0.1f, -0.55f), new Vector3(0.14f, 0.3f, 0.14f), new Vector3(70f, 0f, 0f), skin);
        }

        Shapes.Add(hand, "Thumb", PrimitiveMesh.Capsule, new Vector3(0.45f, -0.05f, 0f), new Vector3(0.15f, 0.28f, 0.15f), new Vector3(0f, 0f, 60f), skin);
        Shapes.Add(hand, "Cuff", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, 0.55f), new Vector3(0.55f, 0.3f, 0.55f), new Vector3(90f, 0f, 0f), Color.FromHex("#E63946"));
        // Parented to the root at ground level, not to the raised hand, so it marks the spot on
        // the ground that the hand is over.
        Shapes.Add(root.Transform, "Shadow", PrimitiveMesh.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.6f, 0.01f, 1.6f), Color.FromHex("#00000055"));
        var grab = root.AddComponent<Behaviour_CPX_Grab>();
        grab._hand = handPivot;
        grab._grabPoint = Shapes.Group(root.Transform, "Grab Point", new Vector3(0f, 0.6f, 0f));
        grab.OnGrab.Add(() => Sfx.Play(SoundNames.HandOver));

        var cellRoot = new SceneObject("Drop-off Cell");
        cellRoot.Transform.Position = new Vector3(-HalfWidth + 1.3f, 0f, -HalfDepth + 1.3f);
        Shapes.Add(cellRoot.Transform, "Floor", PrimitiveMesh.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(2.2f, 0.04f, 2.2f), Color.FromHex("#2A9D8F"));
        for (var i = 0; i < 12; i++)
        {
            // Twelve bars at steps of 30 degrees on a circle of radius 1; the third, i = 3, stands
            // at 90 degrees, straight along positive Z.
            var angle = i * MathF.Tau / 12f;
            Shapes.Add(cellRoot.Transform, "Bar", PrimitiveMesh.Cylinder, new Vector3(MathF.Cos(angle) * 1f, 0.6f, MathF.Sin(angle) * 1f), new Vector3(0.07f, 1.2f, 0.07f), Color.FromHex("#4A4E69"));
        }

        var cell = cellRoot.AddComponent<Behaviour_CPX_PBGrab_Cell>();
        // The cell is told which hand may deliver to it, so the grab component has to be created
        // first.
        cell._hands.Add(grab);
        cell.OnReceiveFugitive.Add(fugitive =>
        {
            Sfx.Play(SoundNames.VerdictRight);
            // The fugitive is taken over by the cell, then placed at a random point up to 0.5 from
            // its centre on each axis. The farthest corner is about 0.71 away, inside the bars'
            // circle of 1, and the spread keeps several prisoners from standing on one spot.
            fugitive.Transform.SetParent(cellRoot.Transform, true);
            fugitive.Transform.Position = cellRoot.Transform.Position + new Vector3(RandomSource.Range(-0.5f, 0.5f), 0f, RandomSource.Range(-0.5f, 0.5f));
        });
    }

    private static void BuildSpotlight(SceneObject root)
    {
        Shapes.Add(root.Transform, "Light Pool", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2.2f, 0.02f, 2.2f), LitColor);
        Shapes.Add(root.Transform, "Beam", PrimitiveMesh.Cone, new Vector3(0f, 2.2f, 0f), new Vector3(2.2f, 4.4f, 2.2f), Color.FromHex("#FFF3B022"));
        // Matches the light pool drawn above, which is 2.2 wide. Change both together, or people
        // will be caught outside the visible light or missed inside it.
        root.AddComponent<Behaviour_CPX_Spotlight>()._radius = 1.1f;
    }

    /// <summary>
    /// Puts spawner, manager and timer on one object and connects them to the top bar, the
    /// extra-time offer and the result card. Nothing starts here; the run waits for StartGame from
    /// the title card.
    /// </summary>
    private static Manager_CPX_FugitivesManager BuildManager(HuntTool tool, HuntSceneUi.Screens screens)
    {
        var managerObject = new SceneObject("Manager_CPX_FugitivesManager");
        var spawner = managerObject.AddComponent<Behaviour_CPX_PB_Spawner>();
        foreach (var (x, z) in new[] { (-2.4f, -3.6f), (2.4f, -2.2f), (0f, 0.2f) })
        {
            var centre = new SceneObject("Spawn Area", managerObject.Transform).Transform;
            centre.Position = new Vector3(x, 0f, z);
            spawner._spawnInfos.Add(new SpawnInfo(centre, new Vector3(2f, 0f, 1.4f)));
        }

        var manager = managerObject.AddComponent<Manager_CPX_FugitivesManager>();
        manager._spawner = spawner;
        manager._civiliansQtd = 3;
        // The lambda carries the tool into BuildFugitive, so each fugitive gets the catching
        // behaviour that fits this hunt. Civilians are the same for every tool.
        manager._fugitiveTemplate = new Template("Fugitive", root => BuildFugitive(root, tool));
        manager._civilianTemplate = new Template("Civilian", BuildCivilian);
        var timer = managerObject.AddComponent<Behaviour_CPX_Timer>();
        timer._isMilissenconds = true;
        timer._timeLeftToRunningOut = 10f;
        timer.OnTimeUpdate.Add(screens.Time.UpdateText);
        timer.OnSetMaxValue.Add(screens.Time.UpdateText);
        // Relies on HuntSceneUi.Counter having assigned the label. The next listener turns it
        // white again, which is needed when the time left rises out of the warning range, as after
        // extra time.
        timer.OnTimeRunningOut.Add(() => screens.Time._text!.Color = Color.FromHex("#FF7A85"));
        timer.OnTimeNotRunningOut.Add(() => screens.Time._text!.Color = Color.White);
        timer.OnTimeRunOut.Add(manager.TimesUp);
        timer.OnTimeRunOut.Add(manager.CheckForLoss);
        manager.timer = timer;
        manager._fugitivesCapturedUI = screens.Caught;
        manager._fugitivesOnSceneUI = screens.Free;
        manager._timeExtenderUI = screens.Extender;
        manager.SetRewardsPanel(screens.Rewards);
        return manager;
    }

    private static void WireFlow(Manager_CPX_FugitivesManager manager, HuntSceneUi.Screens screens, Behaviour_CPX_PlayerMovementHelper player)
    {
        // Hides the card first, then starts the hunt and the general game state. A missing
        // GameManager is skipped, and the hunt still starts.
        screens.StartButton.OnClick.AddListener(() =>
        {
            screens.TitleCard.SetActive(false);
            manager.StartGame();
            GameManager.instance?.PlayGame();
        });
        // These join a listener that RewardsCard has already put on the same button, which swaps
        // Collect for Continue. One press therefore pays coins and gems and changes the button.
        screens.CollectButton.OnClick.AddListener(manager.UpdateCoins);
        screens.CollectButton.OnClick.AddListener(manager.UpdateGems);

        // The run always ends won; the result card follows a moment later, once the last catch was seen.
        var onWin = manager.SceneObject.AddComponent<Behaviour_GameStateEvent>();
        onWin._state = GameState.Win;
        onWin.OnState.Add(() =>
        {
            // Progress is recorded at the moment of winning, before the delay and before Collect
            // is pressed, so it does not depend on the player using the result card.
            MinigameProgress.Complete();
            player.DisablePlayerMovement();
            Manager_Music.instance?.ChangeMusic(SoundNames.WinStinger, loop: false);
            // The manager closes the run while the card is still inactive, and only then is the
            // card shown.
            Tweens.DelayedCall(1f, () =>
            {
                manager.MinigameEnded();
                screens.Rewards.SceneObject.SetActive(true);
            });
        });
    }

    /// <summary>
    /// Called for each fugitive on an empty root. The catching component depends on the tool, but
    /// all three share the base type, so the flight, ring and caught wiring below is written once.
    /// </summary>
    private static void BuildFugitive(SceneObject root, HuntTool tool)
    {
        // A random person with clothes, mouth and brows overridden: the orange outfit is what
        // tells a fugitive from a passer-by.
        var look = CharacterLooks.Random() with { Top = Orange, Trousers = OrangeDark, Smile = false, BrowTilt = 14f };
        CharacterBuilder.BuildPerson(root.Transform, look, RandomSource.Range(0f, 6f));
        var lit = Shapes.Add(root.Transform, "Catch Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.9f, 0.02f, 0.9f), LitColor);
        lit.SceneObject.SetActive(false);
        Behaviour_CPX_Fugitive fugitive = tool switch
        {
            HuntTool.Hole => root.AddComponent<Behaviour_CPX_FugitiveHole>(),
            HuntTool.Hand => root.AddComponent<Behaviour_CPX_FugitiveGrab>(),
            _ => root.AddComponent<Behaviour_CPX_FugitiveSpotlight>(),
        };
        var agent = root.AddComponent<NavAgent>();
        var flight = root.AddComponent<Behaviour_CPX_FugitiveFlight>();
        flight._fugitive = fugitive;
        flight._agent = agent;
        // The ring follows the catch in progress: shown when it begins, hidden when the fugitive
        // slips away or is finally caught.
        fugitive.OnGettingCaught.Add(() => lit.SceneObject.SetActive(true));
        fugitive.OnGotLost.Add(() => lit.SceneObject.SetActive(false));
        fugitive.OnGotCaught.Add(caught =>
        {
            lit.SceneObject.SetActive(false);
            // Fleeing has to stop here, or the flight behaviour would go on steering someone who
            // is being carried or is sinking.
            flight.Enabled = false;
            // The hand has no branch because its prisoners must survive: they are carried on, and
            // the cell's OnReceiveFugitive listener places them and plays the sound.
            if (tool == HuntTool.Hole)
            {
                Sink(caught.Transform);
            }
            else if (tool == HuntTool.Spotlight)
            {
                Sfx.Play(SoundNames.VerdictRight);
                // A hop on the spot for 0.4 s, then 0.35 s of sinking, so the fugitive is gone
                // after about 0.75 s.
                Tweens.Jump(caught.Transform, caught.Transform.Position, 0.8f, 1, 0.4f).OnComplete(() => Sink(caught.Transform));
            }
        });
    }

    private static void BuildCivilian(SceneObject root)
    {
        CharacterBuilder.BuildPerson(root.Transform, CharacterLooks.Random(), RandomSource.Range(0f, 6f));
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 1.1f;
        var wander = root.AddComponent<BehaviourTreeRunner>();
        // One endless action: it returns Running every time, so the walk never counts as finished.
        // A new goal is chosen when there is no path or less than 0.2 of it remains.
        wander.Root = new BtAction(_ =>
        {
            if (!agent.HasPath || agent.RemainingDistance < 0.2f)
            {
                var aim = agent.Transform.Position + new Vector3(RandomSource.Range(-3f, 3f), 0f, RandomSource.Range(-3f, 3f));
                // The random aim may fall on a bench or outside the yard, so the walk goes to a
                // grid node instead. With no grid, or a nearest node that is blocked, no
                // destination is set and the next tick rolls again.
                if (NavGrid.Active?.NearestNode(aim) is { Walkable: true } node)
                {
                    agent.SetDestination(node.Position);
                }
            }

            return NodeState.Running;
        });
    }

    // Whatever falls in shrinks into the ground and is gone.
    private static void Sink(Transform target)
    {
        // Both tweens last 0.35 s and run side by side; the move's completion destroys the object.
        // The end height is taken from where the target is now: a crate at 0.25 ends at -0.55.
        Tweens.Scale(target, 0.05f, 0.35f);
        Tweens.MoveY(target, target.Position.Y - 0.8f, 0.35f).OnComplete(() => SceneObject.Destroy(target.SceneObject));
    }

    /// <summary>
    /// Turns a screen point into the point of the ground plane, Y 0, under it. Null means there is
    /// no such point: no main camera, a ray almost level with the ground, or ground that lies
    /// behind the ray.
    /// </summary>
    private static Vector3? OnGround(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screenPoint);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f)
        {
            return null;
        }

        // Solves origin.Y + distance * direction.Y = 0. From a height of 15 with direction.Y -0.8
        // the distance is 18.75; with direction.Y 0.5 it is -30, behind the camera, and gives
        // null.
        var distance = -ray.Origin.Y / ray.Direction.Y;
        return distance < 0f ? null : ray.Origin + (ray.Direction * distance);
    }
}
