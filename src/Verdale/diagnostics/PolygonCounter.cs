using System.Globalization;
using Sward.Rendering;
using Sward.Rendering.Meshes;
using Sward.Scenes;

/// <summary>
/// Watches the frame rate in rolling one-second windows of game time from its start; at the end of a window that had
/// fewer than <see cref="MinFps"/> frames it counts the vertices and triangles of every mesh on an active object of
/// the scene and logs them with that window's frame count.
/// </summary>
/// <remarks>
/// Each window ends one second after the previous one ended, not one second after the frame that closed it, so after
/// a stall every following frame closes one overdue window (with one frame in it) until the windows catch up with the
/// clock. An object with both a skinned mesh renderer and a mesh filter is counted once for each.
/// </remarks>
public sealed class PolygonCounter : Behaviour
{
    /// <summary>The log line, filled with the vertex total, the triangle total and the window's frame count.</summary>
    public const string LineFormat = "Vertices(verts) : {0} , Polygons(Tris) : {1} , FPS : {2} ";

    private int vertices;

    private int polygons;

    [Authored]
    private int minFps = 60;

    private int frameCount;

    private float nextTime;

    /// <summary>A window with fewer frames than this is slow and counted; authored per scene.</summary>
    public int MinFps
    {
        get => minFps;
        set => minFps = value;
    }

    /// <summary>The vertex total of the last count.</summary>
    public int Vertices => vertices;

    /// <summary>The triangle total of the last count.</summary>
    public int Polygons => polygons;

    /// <inheritdoc />
    protected override void Start() => nextTime = (float)World.Time.Time + 1f;

    /// <inheritdoc />
    protected override void Update()
    {
        frameCount++;
        if (World.Time.Time < nextTime)
        {
            return;
        }

        if (frameCount < minFps)
        {
            PolygonCount(frameCount);
        }

        frameCount = 0;
        nextTime += 1f;
    }

    private void PolygonCount(int fps)
    {
        vertices = 0;
        polygons = 0;
        var roots = World.Scenes.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            CountBelow(roots[i]);
        }

        World.Log.Info(string.Format(CultureInfo.InvariantCulture, LineFormat, vertices, polygons, fps));
    }

    private void CountBelow(GameObject gameObject)
    {
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        Add(gameObject.GetComponent<SkinnedMeshRenderer>()?.SharedMesh);
        Add(gameObject.GetComponent<MeshFilter>()?.SharedMesh);
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CountBelow(transform.GetChild(i).GameObject);
        }
    }

    private void Add(Mesh? mesh)
    {
        if (mesh is not null)
        {
            vertices += mesh.VertexCount;
            polygons += mesh.IndexCount / 3;
        }
    }
}
