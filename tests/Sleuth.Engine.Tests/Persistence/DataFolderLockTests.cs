using Sleuth.Engine.Persistence;

namespace Sleuth.Engine.Tests.Persistence;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_released()
    {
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
        var inner = System.IO.Path.Combine(_folder.Path, "new", "saves");
        using var held = DataFolderLock.TryAcquire(inner, out _);
        Assert.NotNull(held);
        Assert.True(File.Exists(System.IO.Path.Combine(inner, DataFolderLock.FileName)));
    }
}
