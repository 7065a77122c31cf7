/*
 * Checks that DataFolderLock admits one holder to a data folder at a time and explains a refusal.
 * Each test works in its own temporary folder, which Dispose removes, and takes locks with `using`
 * so that they are released first. Both the two-result and three-result forms of TryAcquire are
 * used; the latter also tells whether another holder was the cause.
 */
using Sleuth.Engine.Persistence;

namespace Sleuth.Engine.Tests.Persistence;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_released()
    {
        // The block form of `using` ends the first lock before the last attempt below. The second
        // attempt comes from the same process and must be refused all the same.
        using (var first = DataFolderLock.TryAcquire(_folder.Path, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);

            var second = DataFolderLock.TryAcquire(_folder.Path, out var problem);
            Assert.Null(second);
            Assert.Contains("another copy of Sleuth is running", problem, StringComparison.Ordinal);
        }

        using var again = DataFolderLock.TryAcquire(_folder.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_does_not_exist_yet_is_made()
    {
        // Two levels are missing, so the parent has to be made as well.
        var inner = System.IO.Path.Combine(_folder.Path, "new", "saves");
        using var held = DataFolderLock.TryAcquire(inner, out _);
        Assert.NotNull(held);
        Assert.True(File.Exists(System.IO.Path.Combine(inner, DataFolderLock.FileName)));
    }

    [Fact]
    public void Deleting_the_folder_under_a_running_copy_still_keeps_a_second_one_out()
    {
        var inner = System.IO.Path.Combine(_folder.Path, "saves");
        using var held = DataFolderLock.TryAcquire(inner, out _);
        Assert.NotNull(held);

        // Unix lets a file be deleted while it is open. A lock resting on the file inside alone
        // would be gone for newcomers, who would simply create a fresh one, so exclusion has to
        // survive the deletion.
        Directory.Delete(inner, recursive: true);
        var second = DataFolderLock.TryAcquire(inner, out var problem, out var heldByAnother);

        Assert.Null(second);
        Assert.True(heldByAnother);
        Assert.Equal("another copy of Sleuth is running on this data folder", problem);
    }

    [Theory]
    [InlineData("a file", "the data folder is a file, not a folder")]
    [InlineData("under a file", "the data folder cannot be made (")]
    public void A_folder_that_cannot_be_used_says_why_and_blames_no_other_copy(string what, string expected)
    {
        // One plain file serves both rows: used as the data folder itself, or as the parent of
        // one, where no folder can be created.
        var file = _folder.PathOf("file");
        File.WriteAllText(file, "not a folder");
        var folder = what == "a file" ? file : System.IO.Path.Combine(file, "saves");

        var held = DataFolderLock.TryAcquire(folder, out var problem, out var heldByAnother);

        Assert.Null(held);
        Assert.False(heldByAnother);
        // Only the start is compared, since the second message goes on with details after its
        // bracket.
        Assert.StartsWith(expected, problem, StringComparison.Ordinal);
    }
}
