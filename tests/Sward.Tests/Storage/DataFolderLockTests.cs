/*
 * Checks that DataFolderLock gives a data folder to one holder at a time and explains a refusal in
 * its out parameter. TryAcquire returns false rather than throwing, both when the folder is taken
 * and when the path can't serve as a folder.
 */
using Sward.Storage;

namespace Sward.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_released()
    {
        var folder = new DataFolder(Path.Combine(_folder.Path, "data"));

        Assert.True(DataFolderLock.TryAcquire(folder, out var first, out _));
        // The refusal applies within one process too, so a second holder can be tested without
        // starting another program.
        Assert.False(DataFolderLock.TryAcquire(folder, out var second, out var problem));
        Assert.Null(second);
        Assert.Equal($"The data folder '{folder.Path}' is in use by another copy of the game.", problem);

        first!.Dispose();
        Assert.True(DataFolderLock.TryAcquire(folder, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_file_in_the_folders_place_or_a_folder_in_the_lock_files_place_is_named_as_the_problem()
    {
        var file = _folder.File("not-a-folder");
        File.WriteAllText(file, "x");
        var blocked = new DataFolder(Path.Combine(_folder.Path, "blocked"));
        // CreateDirectory also makes the parent, so the data folder itself is usable and only the
        // lock file's name is taken, by a folder.
        Directory.CreateDirectory(blocked.GetFilePath(DataFolderLock.FileName));

        Assert.False(DataFolderLock.TryAcquire(new DataFolder(file), out _, out var fileProblem));
        Assert.False(DataFolderLock.TryAcquire(new DataFolder(Path.Combine(file, "below")), out _, out var belowProblem));
        Assert.False(DataFolderLock.TryAcquire(blocked, out _, out var lockProblem));

        Assert.Contains("it is a file, not a folder", fileProblem, StringComparison.Ordinal);
        Assert.Contains("cannot be used", belowProblem, StringComparison.Ordinal);
        Assert.Contains("is a folder", lockProblem, StringComparison.Ordinal);
        Assert.Equal("x", File.ReadAllText(file));
    }
}
