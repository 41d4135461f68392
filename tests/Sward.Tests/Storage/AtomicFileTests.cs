/*
 * Checks that AtomicFile replaces a file by writing a temporary one beside it and renaming that
 * over the target, so readers see either the old or the new contents whole. WriteTemporary
 * performs only the first half, which lets tests stage a crash or two overlapping writers without
 * killing a process. TemporariesOf and DeleteStaleTemporaries then show what is left over and
 * clean it up. Files live in a TemporaryFolder that Dispose releases after each test.
 */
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
        // Listing the folder, rather than checking one name, catches a leftover temporary file
        // whatever it is called.
        Assert.Equal(["file.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_file_whole_and_the_next_write_goes_through()
    {
        var path = _folder.File("file.json");
        AtomicFile.Write(path, "old"u8);

        // The process dies after the temporary file is on the disk but before the rename.
        var stale = AtomicFile.WriteTemporary(path, Encoding.UTF8.GetBytes("new but never committed"));

        Assert.Equal("old", File.ReadAllText(path));
        // The leftover is listed but does no harm: the following Write succeeds without it being
        // removed first.
        Assert.Equal([stale], AtomicFile.TemporariesOf(path));

        AtomicFile.Write(path, "newer"u8);
        Assert.Equal("newer", File.ReadAllText(path));

        AtomicFile.DeleteStaleTemporaries(path);
        Assert.Empty(AtomicFile.TemporariesOf(path));
    }

    [Fact]
    public void Every_write_has_a_temporary_file_of_its_own_so_writers_of_one_file_never_share_one()
    {
        var path = _folder.File("settings.json");

        // Two writers caught between their writes and their renames, as two copies of a program would be.
        var first = AtomicFile.WriteTemporary(path, "first"u8);
        var second = AtomicFile.WriteTemporary(path, "second"u8);

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.EndsWith(AtomicFile.TemporarySuffix, first, StringComparison.Ordinal);
    }

    [Fact]
    public void Writers_on_many_threads_each_leave_one_whole_version_and_none_fails()
    {
        var path = _folder.File("install-id");
        // Sixteen versions, each 4096 copies of one letter from 'a' to 'p', so a mixed or cut-off
        // file equals none of them.
        var versions = Enumerable.Range(0, 16).Select(i => new string((char)('a' + i), 4096)).ToArray();

        Parallel.ForEach(versions, v =>
        {
            for (var n = 0; n < 20; n++)
            {
                AtomicFile.Write(path, Encoding.UTF8.GetBytes(v));
            }
        });

        // Which of the 320 writes lands last is up to the scheduler, so any one whole version is
        // accepted.
        Assert.Contains(File.ReadAllText(path), versions);
        Assert.Empty(AtomicFile.TemporariesOf(path));
    }

    [Fact]
    public void Stale_temporaries_of_the_older_single_name_are_found_and_deleted_too()
    {
        var path = _folder.File("save.json");
        File.WriteAllText(path + ".tmp", "left by an older version");
        // Shares the target's name as a prefix, so a clean-up that matched on the prefix alone
        // would delete it.
        File.WriteAllText(_folder.File("save.json.notes"), "not a temporary file");

        AtomicFile.DeleteStaleTemporaries(path);

        Assert.Equal(["save.json.notes"], _folder.FileNames());
    }

    [Fact]
    public void Write_replaces_the_file_by_a_rename_so_a_reader_of_the_old_file_still_reads_it_whole()
    {
        var path = _folder.File("file.json");
        AtomicFile.Write(path, "old contents"u8);
        // FileShare.Delete matters on Windows, where renaming over a file that is open without it
        // fails.
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        AtomicFile.Write(path, "new"u8);

        // Writing in place would have changed what the open handle sees.
        using var text = new StreamReader(reader);
        Assert.Equal("old contents", text.ReadToEnd());
        Assert.Equal("new", File.ReadAllText(path));
    }
}
