/*
 * Drives the static Prefs facade and checks that it hands its calls to whichever store is
 * installed. That store outlives a single test, so Dispose, which xUnit calls after each test,
 * replaces it through Prefs.Reset.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;

namespace Sleuth.Engine.Tests.Persistence;

public sealed class PrefsTests : IDisposable
{
    public void Dispose() => Prefs.Reset();

    [Fact]
    public void The_facade_forwards_every_call_to_the_installed_store()
    {
        var store = new MemoryPrefsStore();
        Prefs.Store = store;

        Prefs.SetInt("i", 3);
        Prefs.SetFloat("f", 0.25f);
        Prefs.SetString("s", "text");
        Prefs.Save();

        Assert.Equal(3, store.GetInt("i", -1));
        Assert.Equal(0.25f, store.GetFloat("f", -1f));
        Assert.Equal("text", store.GetString("s", ""));
        Assert.Equal(1, store.SaveCount);

        // The key is written behind the facade, so a copy cached inside Prefs would miss it.
        store.SetInt("other", 9);
        Assert.True(Prefs.HasKey("other"));
        Assert.Equal(9, Prefs.GetInt("other"));

        Prefs.DeleteKey("i");
        Assert.False(store.HasKey("i"));
        Prefs.DeleteAll();
        Assert.Empty(store.GetKeys());
    }

    [Fact]
    public void Missing_keys_read_as_zero_or_empty_unless_a_default_is_given()
    {
        Prefs.Reset();

        Assert.Equal(0, Prefs.GetInt("missing"));
        Assert.Equal(0f, Prefs.GetFloat("missing"));
        Assert.Equal("", Prefs.GetString("missing"));
        Assert.Equal(4, Prefs.GetInt("missing", 4));
        Assert.Equal("d", Prefs.GetString("missing", "d"));
    }

    [Fact]
    public void Reset_and_the_engine_wide_reset_both_install_a_fresh_empty_store()
    {
        Prefs.SetInt("a", 1);
        var before = Prefs.Store;

        Prefs.Reset();

        // Clearing the old store in place would pass the key check below but fail this identity
        // check.
        Assert.NotSame(before, Prefs.Store);
        Assert.IsType<MemoryPrefsStore>(Prefs.Store);
        Assert.False(Prefs.HasKey("a"));

        // The first reset already removed the key. Without setting it again, the last check would
        // pass even if ResetAll left Prefs alone.
        Prefs.SetInt("a", 1);
        Statics.ResetAll();
        Assert.False(Prefs.HasKey("a"));
    }
}
