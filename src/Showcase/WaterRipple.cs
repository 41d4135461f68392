using System.Numerics;
using Sward.Rendering;
using Sward.Scenes;

namespace Verdale.Showcase;

/// <summary>
/// Ripples the top of its object's mesh a little every frame. The mesh keeps its vertex count, so the window
/// updates its buffers in place rather than uploading it anew.
/// </summary>
internal sealed class WaterRipple : Behaviour
{
    private Vector3[] _rest = [];
    private Vector3[] _moved = [];

    public float Height { get; set; } = 0.04f;

    protected override void Start()
    {
        if (GetComponent<MeshFilter>()?.SharedMesh is { } mesh)
        {
            _rest = mesh.Vertices.ToArray();
            _moved = new Vector3[_rest.Length];
        }
    }

    protected override void Update()
    {
        if (GetComponent<MeshFilter>()?.SharedMesh is not { } mesh || mesh.VertexCount != _rest.Length)
        {
            return;
        }

        var time = (float)World.Time.Time;
        for (var i = 0; i < _rest.Length; i++)
        {
            var rest = _rest[i];
            var wave = rest.Y > 0f ? Height * MathF.Sin((time * 3f) + (rest.X * 5f) + (rest.Z * 4f)) : 0f;
            _moved[i] = rest with { Y = rest.Y + wave };
        }

        mesh.SetVertices(_moved);
    }
}
