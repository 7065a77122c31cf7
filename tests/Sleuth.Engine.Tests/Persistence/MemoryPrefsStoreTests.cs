/*
 * Checks the in-memory preference store directly, with a new store in each test, covering typed
 * overwrites, key case, deletion and the save counter.
 */
using Sleuth.Engine.Persistence;

namespace Sleuth.Engine.Tests.Persistence;

public sealed class MemoryPrefsStoreTests
{
    [Fact]
    public void The_last_set_decides_a_keys_type_and_keys_are_case_sensitive()
    {
        var store = new MemoryPrefsStore();
        store.SetInt("Coins", 3);
        store.SetFloat("coins", 1.5f);
        store.SetInt("coins", 2);

        Assert.Equal(2, store.GetInt("coins", -1));
        // The last write to "coins" was an int, so the earlier 1.5 is gone and a float read falls
        // back to the caller's default instead of converting the 2.
        Assert.Equal(-1f, store.GetFloat("coins", -1f));
        Assert.Equal(3, store.GetInt("Coins", -1));
        Assert.Equal(["Coins", "coins"], store.GetKeys());
    }

    [Fact]
    public void Deleting_removes_keys_and_save_is_counted()
    {
        var store = new MemoryPrefsStore();
        store.SetString("a", "x");
        store.SetString("b", "y");

        store.DeleteKey("a");
        store.DeleteKey("never set");
        Assert.False(store.HasKey("a"));
        Assert.Equal("y", store.GetString("b", ""));

        store.DeleteAll();
        store.Save();
        store.Save();
        Assert.Empty(store.GetKeys());
        Assert.Equal(2, store.SaveCount);
    }
}
