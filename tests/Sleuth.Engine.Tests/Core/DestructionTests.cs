using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tests.Core;

/// <summary>
/// The lists of objects and components keep destroyed entries until enough have piled up to be worth a pass;
/// until then a destroyed object must still be gone for every search and every callback.
/// </summary>
public class DestructionTests
{
    public DestructionTests()
    {
        GameLoop.Reset();
        Recorder.Journal.Clear();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(40)]
    public void Destroyed_objects_get_no_callbacks_and_no_search_finds_them(int destroyed)
    {
        var recorders = Enumerable.Range(0, 40).Select(i => Recorder.Create("Thing " + i)).ToList();
        GameLoop.Step(0.01f);
        foreach (var recorder in recorders.Take(destroyed))
        {
            SceneObject.Destroy(recorder.SceneObject);
        }

        GameLoop.Step(0.01f);
        Recorder.Journal.Clear();
        GameLoop.Step(0.01f);

        Assert.Equal(40 - destroyed, SceneObject.FindObjectsOfType<Recorder>(includeInactive: true).Count);
        Assert.Null(SceneObject.Find("Thing 0"));
        Assert.DoesNotContain(Recorder.Journal, entry => entry.StartsWith("Thing 0.", StringComparison.Ordinal));
        Assert.Equal(40 - destroyed, Recorder.Journal.Count(entry => entry.EndsWith(".Update", StringComparison.Ordinal)));
    }
}
