/*
 * Checks how the prints on a crime's item get their owners, which suspect they are compared with,
 * and what scanning them does to the suspicion meter and the ending events. The constructor builds
 * a referee, a judgment, one culprit and six innocents for every test. A test then makes the item,
 * accuses somebody and only then calls Judge, because the fingerprint manager picks up the item,
 * the accused and the culprit without being handed them. Scans are run by moving a print into the
 * scanner's box at the origin and stepping time.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Timing;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Judgment.Scanners;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Scanners;

/// <summary>The prints of the crime's item: who left them, whom they are compared with, and their scans.</summary>
public sealed class FingerprintJudgmentTests : GameTestBase
{
    private readonly Manager_CPX_AccuseAndDecide _referee;
    private readonly Manager_CPX_Judgment _judgment;
    private readonly List<SceneObject> _innocents = new();
    private readonly SceneObject _culprit;

    public FingerprintJudgmentTests()
    {
        // A fixed seed makes the shuffle and the random owners the same on each run.
        RandomSource.Seed(7);
        _referee = new SceneObject("Referee").AddComponent<Manager_CPX_AccuseAndDecide>();
        _judgment = new SceneObject("Judgment").AddComponent<Manager_CPX_Judgment>();
        _culprit = Suspect("Culprit", CharacterState.Guilty);
        for (var i = 0; i < 6; i++)
        {
            _innocents.Add(Suspect("Innocent " + i, CharacterState.Innocent));
        }

        _referee.SetGuiltyTarget(_culprit);
        GameLoop.StepFrames(1);
    }

    // Prints on the item, share left to chance → how many of the first prints (after the shuffle) are the culprit's.
    [Theory]
    [InlineData(3, 0.5f, 1)]
    [InlineData(4, 0.5f, 2)]
    [InlineData(5, 0.5f, 2)]
    [InlineData(4, 0f, 4)]
    [InlineData(4, 1f, 0)]
    public void The_first_share_of_the_shuffled_prints_is_the_culprits_and_the_rest_anybodys(int prints, float randomShare, int culpritFirst)
    {
        MissionItem(prints);
        Accuse(_culprit);

        var manager = Judge(randomShare);

        Assert.Equal(prints, manager.Fingerprints.Count);
        // The culprit's share drops its fraction: 3 prints with half left to chance give 1.5, so 1
        // is certain, and 5 give 2.5, so 2. Prints after those may also fall to the culprit by
        // chance, so they are only required to have some owner.
        for (var i = 0; i < culpritFirst; i++)
        {
            Assert.Same(_culprit, manager.Fingerprints[i].character!.SceneObject);
        }

        Assert.All(manager.Fingerprints, p => Assert.NotNull(p.character));
    }

    [Fact]
    public void An_innocent_accused_gives_way_to_a_culprit_among_the_judged_and_a_lone_innocent_keeps_the_levels_culprit_to_show()
    {
        MissionItem(3);
        // The innocent comes first in the list and is also the referee's target, so the culprit
        // can win only by its guilt, not by its position.
        _judgment._targetsToJudge.AddRange([_innocents[0], _culprit]);
        Accuse(_innocents[0]);
        var manager = Judge(0.5f);
        Assert.Same(_culprit, manager.AccusingTarget);
        Assert.Same(_culprit, manager.TargetGuilty);

        // The first manager is destroyed and a frame is stepped before the second is made, so that
        // the two do not exist side by side.
        SceneObject.Destroy(manager.SceneObject);
        GameLoop.StepFrames(1);
        _judgment._targetsToJudge.Clear();
        _judgment._targetsToJudge.Add(_innocents[1]);
        Accuse(_innocents[1]);
        manager = Judge(0.5f);
        Assert.Same(_innocents[1], manager.AccusingTarget);
        // The culprit is no longer among the judged here, so it can come only from the guilty
        // target set on the referee in the constructor.
        Assert.Same(_culprit, manager.TargetGuilty);
    }

    [Fact]
    public void The_judged_suspect_is_compared_even_after_the_hand_has_left_it()
    {
        MissionItem(4);
        Accuse(_innocents[2]);
        // Clearing the referee's target leaves the suspect in the judgment's list, and that entry
        // is what the manager has left to go by.
        _referee.SetAccusingTarget(null);
        Assert.Null(_referee.accusingTarget);

        var manager = Judge(0f);

        Assert.Same(_innocents[2], manager.AccusingTarget);
        // With nothing left to chance all four prints are the culprit's, so against an accused
        // innocent each one must show the no-match mark.
        Assert.All(manager.Fingerprints, p => { p.ShowResult(); Assert.False(p._matchObject!.ActiveSelf); Assert.True(p._notMatchObject!.ActiveSelf); });
    }

    // Owners of the prints (C culprit, I an innocent) → the meter's total move and the end's verdict.
    [Theory]
    [InlineData("CCC", true, 0.5f, "match")]
    [InlineData("CCII", true, 0f, "match")]
    [InlineData("III", false, -0.5f, "no match")]
    public void Each_print_moves_the_meter_by_half_an_nth_and_the_last_one_says_whether_the_accused_matched(string owners, bool accuseCulprit, float total, string ending)
    {
        var item = MissionItem(owners.Length);
        var meter = new SceneObject("Meter").AddComponent<Manager_CPX_SuspicionMeter>();
        meter._suspicion = 0.5f;
        Accuse(accuseCulprit ? _culprit : _innocents[0]);
        var manager = Judge(0.5f);
        for (var i = 0; i < owners.Length; i++)
        {
            // The owners drawn by Judge are replaced with those of the row. The direction of the
            // meter follows the owner's guilt: CCII moves it 0.125 up twice and 0.125 down twice,
            // a total of 0. In III the first print belongs to the accused innocent itself, and it
            // still counts as one of three moves down by a sixth.
            manager.Fingerprints[i].SetCharacter((owners[i] == 'C' ? _culprit : _innocents[i]).GetComponent<Behaviour_CPX_CharacterState>());
        }

        var scanner = ScannerFixture.Scanner<Behaviour_CPX_FingerprintScanner>(1f, 1 << GameLayers.Fingerprint);
        var endings = new List<string>();
        scanner.onMatch.Add(() => endings.Add("match"));
        scanner.onNotMatch.Add(() => endings.Add("no match"));
        // The scanner needs these frames before its required count equals the number of prints.
        GameLoop.StepFrames(2);
        Assert.Equal(owners.Length, scanner._requiredScanItems);

        foreach (var print in manager.Fingerprints)
        {
            // One print at a time enters the box. At speed 1 a scan lasts one second, so 1.1
            // seconds finish it, and the print then changes to the UI layer, which is outside the
            // scanner's mask.
            print.Transform.Position = Vector3.Zero;
            GameLoop.StepSeconds(1.1f);
            Assert.Equal(GameLayers.UI, print.SceneObject.Layer);
            print.Transform.Position = new Vector3(0f, 40f, 0f);
            GameLoop.StepFrames(2);
        }

        Assert.Equal(0.5f + total, Math.Clamp(meter.suspicion, 0f, 1f), 3);
        // Comparing the whole list also proves that one ending was raised, and not one for each
        // print.
        Assert.Equal([ending], endings);
        Assert.NotNull(item);
    }

    [Fact]
    public void A_print_that_leaves_before_its_scan_ends_stays_unread_and_can_be_scanned_later()
    {
        MissionItem(3);
        Accuse(_culprit);
        var manager = Judge(0.5f);
        var scanner = ScannerFixture.Scanner<Behaviour_CPX_FingerprintScanner>(1f, 1 << GameLayers.Fingerprint);
        var print = manager.Fingerprints[0];

        print.Transform.Position = Vector3.Zero;
        GameLoop.StepSeconds(0.7f);
        // The print leaves after 0.7 of the 1 second it needs. The next second, spent outside,
        // must not complete the scan.
        print.Transform.Position = new Vector3(0f, 40f, 0f);
        GameLoop.StepSeconds(1f);
        Assert.Empty(scanner._foundedFingerprints);
        Assert.True(print._notFoundedObject!.ActiveSelf);

        print.Transform.Position = Vector3.Zero;
        GameLoop.StepSeconds(1.1f);
        Assert.Equal([print], scanner._foundedFingerprints);
        // Either owner is accepted: the match mark has to be on exactly when the print's owner is
        // the accused.
        Assert.Equal(print.character!.SceneObject == manager.AccusingTarget, print._matchObject!.ActiveSelf);
    }

    private static SceneObject Suspect(string name, CharacterState state)
    {
        var suspect = new SceneObject(name);
        suspect.AddComponent<Behaviour_CPX_CharacterState>()._category = state;
        return suspect;
    }

    /// <summary>
    /// Builds the tagged item with its prints, each with a trigger collider and three marker
    /// objects. It has to exist before Judge is called, since the manager finds the prints by
    /// itself.
    /// </summary>
    private static SceneObject MissionItem(int prints)
    {
        var item = new SceneObject("Mission Item") { Tag = "MissionItem" };
        for (var i = 0; i < prints; i++)
        {
            var print = new SceneObject("Print " + i, item.Transform) { Layer = GameLayers.Fingerprint };
            // Prints start 20 or more units above the origin, outside the scanner's box, and one
            // unit apart, so none is scanned until a test moves it.
            print.Transform.LocalPosition = new Vector3(0f, 20f + i, 0f);
            print.AddComponent<SphereCollider>().IsTrigger = true;
            var component = print.AddComponent<Behaviour_CPX_Fingerprint>();
            component._notFoundedObject = new SceneObject("Unread", print.Transform);
            component._matchObject = new SceneObject("Match", print.Transform);
            component._notMatchObject = new SceneObject("No Match", print.Transform);
        }

        return item;
    }

    /// <summary>
    /// Records the accused in both places the manager may draw on, the referee's target and the
    /// list of the judged. The check keeps a suspect that a test has already listed from being
    /// entered twice.
    /// </summary>
    private void Accuse(SceneObject suspect)
    {
        _referee.SetAccusingTarget(suspect);
        if (!_judgment._targetsToJudge.Contains(suspect))
        {
            _judgment._targetsToJudge.Add(suspect);
        }
    }

    private static Manager_CPX_FingerprintJudgment Judge(float randomShare)
    {
        // The share is set while the template builds its root, so the instance has it from the
        // start and does not hand out owners by a default value.
        var template = new Template("Judgment", root =>
        {
            var manager = root.AddComponent<Manager_CPX_FingerprintJudgment>();
            manager._randomFingerprintsPercent = randomShare;
        });
        return template.Instantiate().GetComponent<Manager_CPX_FingerprintJudgment>()!;
    }
}
