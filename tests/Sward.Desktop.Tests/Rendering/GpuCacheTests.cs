/*
 * Tests the life of the copies held by GpuCache: upload on first use, update or replacement when
 * the version changes, release when unused or disposed. FakeUploader plays the graphics card with
 * integer handles and writes its uploads, updates and releases into a Journal, so the tests can
 * compare the order of calls as well as the results. The version is an argument of TryGet, and a
 * copy is reused while it stays the same. EndFrame moves the cache on by one frame, which is how
 * unused copies grow old.
 */
using Sward.Desktop.Rendering;
using Sward.Rendering.Meshes;

namespace Sward.Desktop.Tests.Rendering;

public sealed class GpuCacheTests
{
    private readonly FakeUploader _uploader = new();

    [Fact]
    public void A_mesh_is_uploaded_once_and_again_only_when_its_version_moves_freeing_the_old_copy()
    {
        // Disposed at the end of the method, after the Journal has been checked, so that last
        // release is not in the expected list.
        using var cache = new GpuCache<Mesh, int>(_uploader);
        var mesh = PrimitiveMeshes.Box(System.Numerics.Vector3.One);

        Assert.True(cache.TryGet(mesh, mesh.Version, out var first));
        Assert.True(cache.TryGet(mesh, mesh.Version, out var again));
        Assert.Equal(first, again);
        Assert.Equal(["upload Box"], _uploader.Journal);

        mesh.RecalculateNormals();
        Assert.True(cache.TryGet(mesh, mesh.Version, out var changed));

        Assert.NotEqual(first, changed);
        // The old copy is released before the new one is uploaded. A declined TryUpdate adds no
        // line.
        Assert.Equal(["upload Box", $"release {first}", "upload Box"], _uploader.Journal);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_changed_mesh_whose_copy_can_take_the_change_is_updated_in_place()
    {
        using var cache = new GpuCache<Mesh, int>(_uploader);
        var mesh = PrimitiveMeshes.Box(System.Numerics.Vector3.One);
        _uploader.UpdateInPlace = true;
        cache.TryGet(mesh, mesh.Version, out var first);

        mesh.RecalculateNormals();
        Assert.True(cache.TryGet(mesh, mesh.Version, out var updated));
        Assert.True(cache.TryGet(mesh, mesh.Version, out _));

        Assert.Equal(first, updated);
        // The second TryGet adds nothing, because the update also recorded the new version.
        Assert.Equal(["upload Box", $"update {first}"], _uploader.Journal);
    }

    [Fact]
    public void A_mesh_that_cannot_be_uploaded_is_tried_once_per_version_not_every_frame()
    {
        using var cache = new GpuCache<Mesh, int>(_uploader);
        var mesh = new Mesh("Broken");
        _uploader.Refuse = true;

        Assert.False(cache.TryGet(mesh, mesh.Version, out _));
        Assert.False(cache.TryGet(mesh, mesh.Version, out _));
        Assert.Equal(["upload Broken"], _uploader.Journal);

        _uploader.Refuse = false;
        // Clear moves the version, which is what permits another try. The failed upload left
        // nothing to release.
        mesh.Clear();
        Assert.True(cache.TryGet(mesh, mesh.Version, out _));
        Assert.Equal(["upload Broken", "upload Broken"], _uploader.Journal);
    }

    [Fact]
    public void Copies_of_meshes_no_longer_drawn_are_freed_and_those_still_drawn_are_kept()
    {
        using var cache = new GpuCache<Mesh, int>(_uploader);
        var kept = new Mesh("Kept");
        var dropped = new Mesh("Dropped");
        cache.TryGet(kept, 0, out _);
        cache.TryGet(dropped, 0, out var droppedHandle);

        // 120 frames past the limit leave room for the cache not to evict on the exact frame. Kept
        // is asked for in every frame, so it does not grow old.
        for (var frame = 0; frame < GpuCache<Mesh, int>.EvictAfterFrames + 120; frame++)
        {
            cache.TryGet(kept, 0, out _);
            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
        Assert.Contains($"release {droppedHandle}", _uploader.Journal);
        // Two uploads in all prove that Kept was not evicted and uploaded again.
        Assert.Equal(2, _uploader.Journal.Count(line => line.StartsWith("upload", StringComparison.Ordinal)));
    }

    [Fact]
    public void Disposing_frees_every_copy()
    {
        var cache = new GpuCache<Mesh, int>(_uploader);
        cache.TryGet(new Mesh("A"), 0, out var a);
        cache.TryGet(new Mesh("B"), 0, out var b);

        cache.Dispose();

        Assert.Equal(0, cache.Count);
        Assert.Equal(["upload A", "upload B", $"release {a}", $"release {b}"], _uploader.Journal);
    }

    private sealed class FakeUploader : IGpuUploader<Mesh, int>
    {
        private int _next = 1;

        public List<string> Journal { get; } = [];

        public bool Refuse { get; set; }

        public bool UpdateInPlace { get; set; }

        public bool TryUpdate(Mesh source, ref int handle)
        {
            if (!UpdateInPlace)
            {
                return false;
            }

            Journal.Add($"update {handle}");
            return true;
        }

        public bool TryUpload(Mesh source, out int handle)
        {
            Journal.Add($"upload {source.Name}");
            // Handles start at 1, so 0 goes only with a refused upload.
            handle = Refuse ? 0 : _next++;
            return !Refuse;
        }

        public void Release(int handle) => Journal.Add($"release {handle}");
    }
}
