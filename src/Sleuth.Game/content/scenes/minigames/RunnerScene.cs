/*
 * Assembles the chase from code: two runners on one track spline, the pick-ups and tip gates
 * placed along it, the camera, the screens and the handlers that join them. Build creates
 * everything with both followers paused, and the Start handler in WireFlow sets them going. Coins
 * and gates recognise the detective's body by tag and speed pick-ups by layer, so those marks must
 * match what BuildPlayer sets. A catch stops both runners and calls WinGame; the Win state then
 * records progress and brings up the rewards. The Gates table feeds both the gates and the thief's
 * clothing, so a tip matches something the thief wears.
 */
using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Splines;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core;
using Sleuth.Game.Core.Sound;
using Sleuth.Game.Economy;
using Sleuth.Game.Minigames;
using Sleuth.Game.Minigames.Runner;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Scenes.Minigames;

/// <summary>
/// The runner chase: the detective runs down a snowy market lane after a thief who has a head start, steering
/// left and right for coins, speed arrows (and around the snow drifts that slow), and through tip gates that
/// sell a clue about the thief for the coins of the run. The run starts with the title card's Start; the catch
/// pays the guilty reward with a bonus that is bigger the earlier it comes, plus the coins left over, and moves
/// the player on to the next level. Nobody goes to jail from a chase.
/// </summary>
public static class RunnerScene
{
    /// <summary>
    /// Goes on the steered body, not on the follower root, which has a different tag. Coins and
    /// gates are given this same constant to look for.
    /// </summary>
    public const string PlayerTag = "Player";
    public const string GuiltyTag = "Guilty";

    /// <summary>The layer of the detective's body, the one the speed pick-ups react to.</summary>
    public const int RunnerLayer = 14;

    /// <summary>
    /// Limit handed to the steering. The tables below keep their sides between -1.6 and 1.6, inside
    /// this range, so the detective can reach each item.
    /// </summary>
    public const float MoveRange = 2.3f;
    /// <summary>
    /// With the thief at 0.7 of the detective's speed the gap closes at 0.3 of it, so without speed
    /// changes the detective covers about 40 / 0.3 = 133 units before drawing level, if the road is
    /// long enough. Changing either number moves the catch relative to the coins and gates.
    /// </summary>
    public const float CulpritHeadStart = 40f;

    /// <summary>The thief runs at this share of the detective's speed.</summary>
    public const float CulpritSpeedShare = 0.7f;

    /// <summary>
    /// Five coins pay for one tip. The rows hold 43 coins, worth 430, against 150 for the three
    /// gates; 12 of them lie before the first gate at 40.
    /// </summary>
    public const int CoinValue = 10;
    public const int TipCost = 50;

    private const float PlayerStart = 2f;

    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color CoinRim = Color.FromHex("#D99A00");
    private static readonly Color BoostColor = Color.FromHex("#38D27A");
    private static readonly Color Snow = Color.FromHex("#FFFFFF");
    private static readonly Color GateOpen = Color.FromHex("#FFB703");
    private static readonly Color GateShut = Color.FromHex("#8D99AE");
    private static readonly Color ThiefCoat = Color.FromHex("#3D405B");

    // Coin rows: distance along the road, side, count.
    private static readonly (float Distance, float Side, int Count)[] CoinRows =
    [
        (10f, 0f, 4), (22f, -1.6f, 4), (34f, 1.6f, 5), (50f, 0f, 4), (62f, -1.6f, 5), (76f, 1.6f, 4),
        (92f, -0.8f, 5), (104f, 1.6f, 4), (120f, -1.6f, 4), (132f, 0.8f, 4),
    ];

    /// <summary>
    /// Distance along the road and side, in the same measures as the coin rows.
    /// </summary>
    private static readonly (float Distance, float Side)[] Boosts = [(30f, -1.5f), (58f, 1.5f), (86f, 0f), (112f, 1.5f), (128f, -1.5f)];

    private static readonly (float Distance, float Side)[] Drifts = [(44f, 1.5f), (70f, -1f), (98f, 1.2f), (124f, 0.2f)];

    /// <summary>
    /// The type must equal an item type's name exactly, as Dress and BuildGates both look it up.
    /// With an unknown name the thief wears nothing for that gate and the tip falls back to the
    /// bare name.
    /// </summary>
    private static readonly (float Distance, float Side, string Type)[] Gates = [(40f, -1.5f, "hat"), (82f, 1.5f, "glasses"), (116f, -1.5f, "bag")];

    public static void Build()
    {
        MinigameStaging.Managers();
        var resources = new SceneObject("Manager_CPX_Resources");
        resources.AddComponent<Manager_CPX_Resources>();
        resources.AddComponent<Behaviour_CPX_RemoteResources>();
        new SceneObject("Manager_CPX_GuiltyTips").AddComponent<Manager_CPX_GuiltyTips>();

        // Whatever the last run left, this one starts from no coins.
        Behaviour_CPX_RunnerCoin.ResetTotal();

        // The track comes first: the camera, both followers and each placed object take their
        // positions from it.
        var track = new RunnerTrack();
        track.Build();
        // A starting view only. The rig added below jumps to its own place on its first update and
        // eases from then on.
        var camera = SceneStaging.MainCamera(new CameraFraming(track.At(0f) + new Vector3(0f, 4f, -7f), track.At(6f), 55f));
        camera.FarClip = 260f;
        SceneStaging.Sun(new Vector3(-50f, -30f, 0f));

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceWidth = Canvas.DefaultReferenceWidth;
        canvas.ReferenceHeight = Canvas.DefaultReferenceHeight;

        // Order matters from here: the screens need both runners, the gates need the screens'
        // toast and the thief's items, and WireFlow needs all of them.
        var player = BuildPlayer(track);
        var (culprit, thiefItems) = BuildCulprit(track);
        var rig = camera.SceneObject.AddComponent<RunnerCameraRig>();
        // The target is the root, which keeps to the spline, and the runner is the body that
        // steers sideways from it. The camera takes a share of the difference: with the rig's
        // default of 0.5, a body 2 units to the side moves the view 1 unit.
        rig._target = player.Follower.Transform;
        rig._runner = player.Steering!.Transform;

        var screens = RunnerSceneUi.Build(canvas, player, culprit.Follower);
        BuildCoins(track);
        BuildSpeedPickUps(track);
        BuildGates(track, canvas, screens, thiefItems);
        WireFlow(player, culprit, screens);
    }

    /// <summary>
    /// Splits the detective in two: the follower moves the root along the road, while the child
    /// body carries the steering, the collider and the catcher. Sideways movement thus stays
    /// relative to the road and is not overwritten by the follower.
    /// </summary>
    private static RunnerParts BuildPlayer(RunnerTrack track)
    {
        var root = new SceneObject("Detective Runner") { Tag = View_CPX_ExtraCoinsText.PlayerRunnerTag };
        var follower = Follower(root, track, PlayerStart);
        root.AddComponent<Behaviour_CPX_RemoteRunnerSpeed>();
        var speed = root.AddComponent<Behaviour_CPX_CharacterSpeedPowerUp>();
        speed._follower = follower;

        var body = new SceneObject("Runner", root.Transform) { Tag = PlayerTag, Layer = RunnerLayer };
        body.AddComponent<SphereCollider>().Radius = 0.45f;
        body.Transform.LocalPosition = Vector3.Zero;
        var steering = body.AddComponent<Behaviour_CPX_RunnerController>();
        steering._moveRange = MoveRange;
        var figure = Figure(body.Transform, follower);
        DetectiveBuilder.Build(new SceneObject("Detective", figure), followRemoteSwitch: false);

        var catcher = body.AddComponent<Behaviour_CPX_GuiltyCatcher>();
        catcher._doJump = true;
        catcher.model = figure.SceneObject;
        catcher._jumpOffset = new Vector3(0f, 0f, -0.9f);
        catcher._jumpPower = 1f;
        // The result card appears 1.2 seconds after the win, in WireFlow. A longer leap needs a
        // longer delay there.
        catcher.duration = 0.6f;
        return new RunnerParts(root, follower, speed, catcher, steering);
    }

    /// <summary>
    /// Returns the runner with the items it ended up wearing. Catcher and Steering are null for the
    /// thief, so use those two from the detective's parts alone.
    /// </summary>
    private static (RunnerParts Parts, Dictionary<string, Data_CPX_CharacterItem> Items) BuildCulprit(RunnerTrack track)
    {
        var root = new SceneObject("Thief Runner");
        var follower = Follower(root, track, PlayerStart + CulpritHeadStart);

        // As wide as the road, so the detective catches the thief whichever side it runs on.
        var body = new SceneObject("Thief", root.Transform) { Tag = GuiltyTag };
        var reach = body.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        // Half a unit wider than the road on each side. With the centre at height 1 the box
        // reaches from the ground up to 2.
        reach.Size = new Vector3((RunnerTrack.HalfWidth * 2f) + 1f, 2f, 0.8f);
        reach.Center = new Vector3(0f, 1f, 0f);
        // The figure hangs from the root beside the trigger body, not under it; WireFlow finds it
        // as a direct child of the root.
        var figure = Figure(root.Transform, follower);
        // A random person, with the coat, trousers and facial expression replaced by fixed values.
        var look = CharacterLooks.Random() with { Top = ThiefCoat, Trousers = Color.FromHex("#22223B"), Smile = false, BrowTilt = 14f };
        CharacterBuilder.BuildPerson(figure, look, 0.7f, 0.02f);
        var speed = root.AddComponent<Behaviour_CPX_CharacterSpeedPowerUp>();
        speed._follower = follower;
        // Dressing comes after BuildPerson, because it searches the finished figure for the
        // anchors that hold items.
        return (new RunnerParts(root, follower, speed, null, null), Dress(figure.SceneObject));
    }

    /// <summary>
    /// Puts a paused follower at its starting distance. The spline is set before SetDistance, since
    /// the distance is measured along it.
    /// </summary>
    private static SplineFollower Follower(SceneObject root, RunnerTrack track, float start)
    {
        var follower = root.AddComponent<SplineFollower>();
        follower.Spline = track.Spline;
        follower.Following = false;
        follower.SetDistance(start);
        return follower;
    }

    // The figures are built facing +Z; the follower's forward is −Z, so they are turned round to run away from the camera.
    private static Transform Figure(Transform parent, SplineFollower follower)
    {
        // WireFlow looks this child up by the name "Figure", so rename both together.
        var figure = new SceneObject("Figure", parent).Transform;
        figure.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var animator = figure.SceneObject.AddComponent<Animator>();
        var animation = figure.SceneObject.AddComponent<Behaviour_CPX_RunnerAnimationController>();
        animation._follower = follower;
        animation._animationController = animator;
        var stride = figure.SceneObject.AddComponent<WalkSwing>();
        // Uses the animation controller's own parameter name, so the leg swing and the running
        // animation respond to the same value.
        stride.Parameter = Behaviour_CPX_RunnerAnimationController.RunningParameter;
        stride.Angle = 9f;
        stride.Frequency = 3.2f;
        return figure;
    }

    // The thief wears one item of each kind a tip gate tells about.
    private static Dictionary<string, Data_CPX_CharacterItem> Dress(SceneObject figure)
    {
        var worn = new Dictionary<string, Data_CPX_CharacterItem>(StringComparer.Ordinal);
        var items = ContentDatabase.Current.Items;
        foreach (var (_, _, type) in Gates)
        {
            // Items without a type compare as null and drop out, so itemType is not null for the
            // item chosen below.
            var choices = items.Where(i => i.itemType?.name == type).ToList();
            if (choices.Count == 0)
            {
                // The kind is left out of the result, and TipText then shows the type name instead
                // of an item.
                continue;
            }

            var item = choices[RandomSource.Range(0, choices.Count)];
            var anchor = CharacterBuilder.FindAnchor(figure, item.itemType!.anchor);
            if (anchor != null)
            {
                ItemModels.Build(new SceneObject(item.id, anchor).Transform, item, 0);
                // Recorded only once a model has been built, so a tip does not describe an item
                // that found no anchor.
                worn[type] = item;
            }
        }

        return worn;
    }

    private static void BuildCoins(RunnerTrack track)
    {
        foreach (var (distance, side, count) in CoinRows)
        {
            for (var i = 0; i < count; i++)
            {
                // Coins in a row are 1.6 apart: the row at 10 with four coins puts them at 10,
                // 11.6, 13.2 and 14.8.
                var coin = track.Place("Coin", distance + (i * 1.6f), side, 0.6f);
                // Unlit, so the coins shine whichever way the road bends from the sun.
                Shapes.Add(coin, "Face", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.55f, 0.08f, 0.55f), new Vector3(90f, 0f, 0f), Gold).Unlit = true;
                // The rim is wider than the face but thinner (0.05 against 0.08), so it shows as a
                // ring around the face without covering it. The 90 degree turn stands both discs
                // upright.
                Shapes.Add(coin, "Rim", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.64f, 0.05f, 0.64f), new Vector3(90f, 0f, 0f), CoinRim).Unlit = true;
                coin.SceneObject.AddComponent<SphereCollider>().IsTrigger = true;
                var pickUp = coin.SceneObject.AddComponent<Behaviour_CPX_RunnerCoin>();
                pickUp.coins = CoinValue;
                pickUp._playerTag = PlayerTag;
                pickUp._destroyAfterPickUp = true;
                pickUp.onPickUp.Add(() => Sfx.Play(SoundNames.CoinTick));
            }
        }
    }

    private static void BuildSpeedPickUps(RunnerTrack track)
    {
        foreach (var (distance, side) in Boosts)
        {
            var pad = track.Place("Speed Arrows", distance, side);
            // The pad lies on the ground, 0 to 0.04 high, and the chevrons sit slightly above it
            // so that they are not hidden inside.
            Shapes.Add(pad, "Pad", PrimitiveMesh.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 0.04f, 2f), BoostColor.WithAlpha(0.55f));
            for (var i = 0; i < 2; i++)
            {
                // Two chevrons pointing down the road (its forward is −Z locally).
                var z = 0.4f - (i * 0.8f);
                // Two bars turned 40 degrees opposite ways meet in the middle to form one chevron;
                // the loop places the pair at z 0.4 and again at -0.4.
                Shapes.Add(pad, "Chevron", PrimitiveMesh.Cube, new Vector3(-0.3f, 0.06f, z), new Vector3(0.8f, 0.05f, 0.18f), new Vector3(0f, 40f, 0f), BoostColor);
                Shapes.Add(pad, "Chevron", PrimitiveMesh.Cube, new Vector3(0.3f, 0.06f, z), new Vector3(0.8f, 0.05f, 0.18f), new Vector3(0f, -40f, 0f), BoostColor);
            }

            // Adds 3 to the speed with a duration of 2; the drifts below take away 2 with a
            // duration of 3.
            SpeedPickUp(pad, 3f, 2f);
        }

        foreach (var (distance, side) in Drifts)
        {
            var drift = track.Place("Snow Drift", distance, side);
            Shapes.Add(drift, "Mound", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 0f), new Vector3(1.8f, 0.7f, 1.4f), Snow);
            Shapes.Add(drift, "Mound", PrimitiveMesh.Sphere, new Vector3(0.5f, 0.05f, 0.3f), new Vector3(0.9f, 0.5f, 0.8f), Snow);
            SpeedPickUp(drift, -2f, 3f);
        }
    }

    /// <summary>
    /// Makes the placed object a trigger that changes the runner's speed. The sign of speedToAdd
    /// also decides whether the object disappears.
    /// </summary>
    private static void SpeedPickUp(Transform at, float speedToAdd, float duration)
    {
        var box = at.SceneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.5f, 1.5f, 1.6f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        var pickUp = at.SceneObject.AddComponent<Behaviour_CPX_SpeedPowerUp>();
        pickUp.speedToAdd = speedToAdd;
        pickUp.duration = duration;
        // Limits the effect to the detective's body. The thief's body is not put on this layer, so
        // running over the pick-ups first does not use them up.
        pickUp.layerMask = LayerMask.GetMask(RunnerLayer);
        // Drifts vanish when hit, while boost pads, with a positive value, stay on the road.
        pickUp._destroyAfterPickUp = speedToAdd < 0f;
    }

    private static void BuildGates(RunnerTrack track, Canvas canvas, RunnerSceneUi.Screens screens, Dictionary<string, Data_CPX_CharacterItem> thiefItems)
    {
        foreach (var (distance, side, typeName) in Gates)
        {
            var gate = track.Place("Tip Gate", distance, side);
            // Both arches stand in the same spot and are handed to the portal as its usable and
            // unusable looks.
            var open = Arch(gate, "Open", GateOpen);
            var shut = Arch(gate, "Shut", GateShut);
            var box = gate.SceneObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2f, 0.6f);
            box.Center = new Vector3(0f, 1f, 0f);
            var portal = gate.SceneObject.AddComponent<Behaviour_CPX_TipPortal>();
            portal._coinsCost = TipCost;
            portal._playerTag = PlayerTag;
            portal._interactableObject = open.SceneObject;
            portal._nonInteractableObject = shut.SceneObject;
            // If the type is unknown the portal keeps its default tip type, and the gate is still
            // built.
            if (ContentDatabase.Current.ItemTypes.TryGet(typeName, out var type))
            {
                portal._tipType = type;
            }

            var tag = RunnerSceneUi.GateTag(canvas, gate, TipCost);
            // Runs when the portal adds its tip. Each pass of the loop has its own variables, so
            // the handler changes its own gate and price tag, then leaves the gate showing its
            // shut look.
            portal.onAddTip.Add(() =>
            {
                Sfx.Play(SoundNames.CluePop);
                tag.Retire();
                screens.Toast.Show(TipText(thiefItems, typeName));
                open.SceneObject.SetActive(false);
                shut.SceneObject.SetActive(true);
            });
        }
    }

    /// <summary>
    /// Called at the moment of purchase, so the name and sentence use the language set then, not
    /// the one the scene was built in.
    /// </summary>
    private static string TipText(Dictionary<string, Data_CPX_CharacterItem> thiefItems, string typeName)
    {
        var item = thiefItems.TryGetValue(typeName, out var worn) ? worn.GetDisplayName(NimboLocalisation.GetLocalisedString) : typeName;
        return RunnerSceneUi.Formatted("Runner.Tip", "Tip about the thief: {0}", item);
    }

    /// <summary>
    /// The posts stand at -1 and 1, which matches the 2 wide trigger in BuildGates. They reach 2.2
    /// and the lintel starts at 2.1, so the pieces overlap with no gap.
    /// </summary>
    private static Transform Arch(Transform gate, string name, Color color)
    {
        var arch = Shapes.Group(gate, name, Vector3.Zero);
        foreach (var x in new[] { -1f, 1f })
        {
            Shapes.Add(arch, "Post", PrimitiveMesh.Cube, new Vector3(x, 1.1f, 0f), new Vector3(0.2f, 2.2f, 0.2f), color);
        }

        Shapes.Add(arch, "Lintel", PrimitiveMesh.Cube, new Vector3(0f, 2.25f, 0f), new Vector3(2.3f, 0.3f, 0.25f), color);
        Shapes.Add(arch, "Film", PrimitiveMesh.Cube, new Vector3(0f, 1.1f, 0f), new Vector3(1.8f, 2f, 0.04f), color.WithAlpha(0.3f));
        return arch;
    }

    /// <summary>
    /// Connects the pieces after they all exist. Start releases the runners, the catch calls
    /// WinGame, and the Win state leads to the rewards.
    /// </summary>
    private static void WireFlow(RunnerParts player, RunnerParts culprit, RunnerSceneUi.Screens screens)
    {
        screens.StartButton.OnClick.AddListener(() =>
        {
            screens.TitleCard.SetActive(false);
            Behaviour_CPX_RunnerCoin.ResetTotal();
            // Copies the speed the detective has at the click. Later boosts and drifts change the
            // detective alone, so they really do shorten or lengthen the chase.
            culprit.Follower.Speed = player.Follower.Speed * CulpritSpeedShare;
            player.Follower.Following = true;
            culprit.Follower.Following = true;
            GameManager.instance?.PlayGame();
        });
        player.Speed.onPowerUp.Add(() =>
        {
            Sfx.Play(SoundNames.MapUnlock);
            screens.Toast.Show(NimboLocalisation.GetLocalisedString("Runner.SpeedUp", "Speed up!"));
        });
        player.Speed.onPowerDown.Add(() =>
        {
            Sfx.Play(SoundNames.StoreFail);
            screens.Toast.Show(NimboLocalisation.GetLocalisedString("Runner.SlowDown", "Snow drift! Slowed down"));
        });

        // A thief who reaches the end of the road stops there, out of breath, and waits to be caught.
        culprit.Follower.OnEnd += () => culprit.Follower.Following = false;

        // This is the wide trigger from BuildCulprit, fetched once here so the catch handler can
        // switch it off.
        var thief = culprit.Follower.GetComponentInChildren<BoxCollider>()!;
        var thiefFigure = culprit.Root.Transform.Find("Figure")!;
        player.Catcher!.onCatch.Add(() =>
        {
            // Switched off first, so the same thief cannot set off another catch while the scene
            // plays out.
            thief.Enabled = false;

            // Caught: the thief turns round to face the detective, arms and all.
            Tweens.LocalRotate(thiefFigure, Quaternion.Identity, 0.35f);
            // Both followers stop, or the pair would slide on along the road during the leap.
            player.Follower.Following = false;
            culprit.Follower.Following = false;
            Sfx.Play(SoundNames.VerdictRight);
            GameManager.instance?.WinGame();
        });

        // The run always ends won; the result card follows once the leap has landed.
        var onWin = player.Follower.SceneObject.AddComponent<Behaviour_GameStateEvent>();
        onWin._state = GameState.Win;
        onWin.OnState.Add(() =>
        {
            // Progress is recorded as soon as the game is won, before the delay, so it does not
            // depend on the card being opened.
            MinigameProgress.Complete();
            Manager_Music.instance?.ChangeMusic(SoundNames.WinStinger, loop: false);
            Tweens.DelayedCall(1.2f, () => screens.Rewards.SceneObject.SetActive(true));
        });
    }

    /// <summary>One runner's pieces: the follower on its root, its speed changes, and the detective's catch and steering.</summary>
    public sealed record RunnerParts(
        SceneObject Root,
        SplineFollower Follower,
        Behaviour_CPX_CharacterSpeedPowerUp Speed,
        Behaviour_CPX_GuiltyCatcher? Catcher,
        Behaviour_CPX_RunnerController? Steering);
}
