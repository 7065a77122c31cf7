using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Tests.Playthrough;

/// <summary>The hints of the shipped clue and finger-pointing levels, read off the suspects as a player sees them.</summary>
public sealed class CluePlaythroughTests : PlaythroughTestBase
{
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void Innocents_bubbles_name_an_item_the_culprit_wears_and_the_others_one_of_no_culprits_set(int level)
    {
        var play = Open(level);
        GameLoop.StepSeconds(PlayDriver.OpeningSeconds);

        var items = Manager_CPX_CharacterItems.instance!;
        var bubbles = SceneObject.FindObjectOfType<Behaviour_CPX_ClueRigging>()!._bubbles;
        var named = play.Referee.guiltyCharacter!;
        var wornByNamed = ItemsOf(named);
        // Misleading bubbles avoid the culprits' item set: the guilty items when there are any, else the variety
        // items handed to culprits. A variety item a culprit also wears may come up, and only agrees with the truth.
        var culpritSet = items.itemsInUseByGuilties;
        Assert.Same(play.Culprits[0], named);
        Assert.Equal(play.Suspects.Count(), bubbles.Count);

        var (truthful, misleading) = (0, 0);
        foreach (var bubble in bubbles)
        {
            var suspect = bubble.SceneObject.GetComponentInParent<Behaviour_CPX_CharacterState>()!;
            Assert.True(bubble.isShowingTip, PlayDriver.StateOf(suspect.SceneObject) + " shows no bubble");
            if (Behaviour_CPX_Informant.IsInformant(suspect.SceneObject))
            {
                Assert.True(bubble.isInformantClue);
                Assert.Null(bubble.shownItem);
            }
            else if (suspect.category == CharacterState.Innocent)
            {
                truthful++;
                Assert.Contains(bubble.shownItem!, wornByNamed);
                Assert.NotSame(items.xrayType, bubble.shownItem!.itemType);
            }
            else
            {
                misleading++;
                Assert.DoesNotContain(bubble.shownItem!, culpritSet);
                Assert.NotSame(items.xrayType, bubble.shownItem!.itemType);
            }
        }

        Assert.True(truthful > 0 && misleading > 0, $"{truthful} truthful and {misleading} misleading bubbles");
    }

    /// <summary>
    /// Accusations in order ("G" the next culprit, "I" the next plain innocent) and, before the first and after
    /// each, the culprit every plain innocent points at.
    /// </summary>
    [Theory]
    [InlineData(3, "G", new[] { 0, 0 })] // with no culprit left to point at, the last one stays
    [InlineData(14, "IG", new[] { 0, 0, 1 })]
    public void Innocents_point_at_the_first_culprit_not_yet_accused_and_turn_to_the_next_after_each_accusation(int level, string accused, int[] pointedAt)
    {
        var play = Open(level);
        GameLoop.StepSeconds(PlayDriver.OpeningSeconds);
        var culprits = new Queue<SceneObject>(play.Culprits);
        var innocents = new Queue<SceneObject>(play.Innocents);

        AssertPointing(play, play.Culprits[pointedAt[0]]);
        for (var i = 0; i < accused.Length; i++)
        {
            play.Accuse(accused[i] == 'G' ? culprits.Dequeue() : innocents.Dequeue());
            GameLoop.StepSeconds(0.5f);
            AssertPointing(play, play.Culprits[pointedAt[i + 1]]);
        }
    }

    private static List<Data_CPX_CharacterItem> ItemsOf(SceneObject suspect) => suspect.GetComponent<Behaviour_CPX_CharacterItemUser>()!.activeItems;

    // Plain innocents aim at the culprit, culprits at an innocent, confused suspects at nobody; the aim points
    // have caught up with their targets.
    private static void AssertPointing(PlayDriver play, SceneObject culprit)
    {
        foreach (var suspect in play.Suspects)
        {
            var accuse = suspect.GetComponentInChildren<Behaviour_CPX_Accuse>()!;
            var state = PlayDriver.StateOf(suspect);
            if (state == CharacterState.Confused)
            {
                Assert.Null(accuse.characterTarget);
                continue;
            }

            if (state == CharacterState.Guilty)
            {
                Assert.Contains(accuse.characterTarget!.SceneObject, play.Referee.innocentCharactersGO);
            }
            else
            {
                Assert.True(ReferenceEquals(culprit.Transform, accuse.characterTarget), play.Label(suspect) + " points at " + play.Label(accuse.characterTarget?.SceneObject));
            }

            Assert.True(accuse.isPointingAtCharacter);
            Assert.True(Vector3.Distance(accuse.characterTarget!.Position + accuse._offset, accuse._targetLookAt!.Position) < 0.05f, play.Label(suspect) + "'s aim lags behind");
        }
    }
}
