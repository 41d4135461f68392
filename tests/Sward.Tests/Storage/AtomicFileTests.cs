using System.Text;
using Sward.Storage;

namespace Sward.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_creates_missing_folders_replaces_the_contents_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "file.json");

        AtomicFile.Write(path, "first"u8);
        AtomicFile.Write(path, "second"u8);

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal(["file.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_file_whole_and_the_next_write_goes_through()
    {
        var path = _folder.File("file.json");
        AtomicFile.Write(path, "old"u8);

        // The process dies after the temporary file is on the disk but before the rename.
        AtomicFile.WriteTemporary(path, Encoding.UTF8.GetBytes("new but never committed"));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.True(File.Exists(AtomicFile.TemporaryPathOf(path)));

        AtomicFile.Write(path, "newer"u8);

        Assert.Equal("newer", File.ReadAllText(path));
        Assert.False(File.Exists(AtomicFile.TemporaryPathOf(path)));
    }

    [Fact]
    public void Write_replaces_the_file_by_a_rename_so_a_reader_of_the_old_file_still_reads_it_whole()
    {
        var path = _folder.File("file.json");
        AtomicFile.Write(path, "old contents"u8);
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        AtomicFile.Write(path, "new"u8);

        // Writing in place would have changed what the open handle sees.
        using var text = new StreamReader(reader);
        Assert.Equal("old contents", text.ReadToEnd());
        Assert.Equal("new", File.ReadAllText(path));
    }
}
