using System.Numerics;
using Sward;
using Sward.Physics;
using Sward.Scenes;
using Sward.Terrain;
using Verdale.Game;

namespace Verdale.Tests.Grass;

/// <summary>
/// A tiny cuttable ground: an 8 × 8 unit terrain with 32 × 32 detail cells (4 cells per unit, exact in floats) whose
/// layer 0 is full of grass, on the "Ground" layer with a terrain collider and a <see cref="GrassCutField"/>. Cut
/// effects are copies of an inactive template whose <see cref="EffectProbe"/> records where each one played.
/// </summary>
internal sealed class GrassGround
{
    public const int Resolution = 32;
    public const float Side = 8f;
    public const int Density = 3;
    public const int GroundLayer = 8;

    private GrassGround(World world, Vector3 corner, int effectPool, float effectLife, Transform? parent)
    {
        var layer = world.Physics.Layers.NameToLayer(GrassCutter.GroundLayerName);
        if (layer < 0)
        {
            world.Physics.Layers.SetName(GroundLayer, GrassCutter.GroundLayerName);
        }

        Data = new TerrainData(new Vector3(Side, 4f, Side), 9, Resolution, detailLayerCount: 1, detailChunkSize: 8);
        Data.Details.SetLayer(0, 0, 0, Full());
        Data.Details.TakeDirtyChunks(new DetailChunk[Data.Details.ChunksPerSide * Data.Details.ChunksPerSide]);
        for (var r = 0; r < Data.Heightmap.Resolution; r++)
        {
            for (var c = 0; c < Data.Heightmap.Resolution; c++)
            {
                Data.Heightmap.SetHeight(c, r, 0.5f);
            }
        }

        Template = world.CreateTemplate("CutEffect");
        Template.SetActive(false);
        Template.AddComponent<EffectProbe>().Log = Effects;

        Object = world.CreateObject("Ground", parent);
        Object.Layer = GroundLayer;
        Object.Transform.Position = corner;
        Terrain = Object.AddComponent<TerrainComponent>();
        Terrain.Data = Data;
        Object.AddComponent<TerrainCollider>();
        Field = Object.AddComponent<GrassCutField>();
        Field.Terrain = Terrain;
        Field.Effect = new GrassCutField.CutEffect { effectTemplate = Template };
        Field.EffectPoolSize = effectPool;
        Field.EffectLife = effectLife;
    }

    public TerrainData Data { get; }

    public GameObject Template { get; }

    public GameObject Object { get; }

    public TerrainComponent Terrain { get; }

    public GrassCutField Field { get; }

    public EffectLog Effects { get; } = new();

    public Vector3 Corner => Object.Transform.Position;

    /// <summary>Effects that are made and were never lent: still under the field.</summary>
    public int UnplayedEffects => Object.Transform.Children.Count(child => child.GameObject.GetComponent<EffectProbe>() is not null);

    /// <summary>Every effect object made so far.</summary>
    public int EffectsMade => UnplayedEffects + Effects.Played.Select(p => p.Effect).Distinct().Count();

    /// <summary>Makes the ground; the field's start step runs in the next frame.</summary>
    public static GrassGround Create(World world, Vector3 corner, int effectPool = 8, float effectLife = 1f, Transform? parent = null) =>
        new(world, corner, effectPool, effectLife, parent);

    public static int[,] Full()
    {
        var full = new int[Resolution, Resolution];
        for (var r = 0; r < Resolution; r++)
        {
            for (var c = 0; c < Resolution; c++)
            {
                full[r, c] = Density;
            }
        }

        return full;
    }

    /// <summary>The world point at the middle of a detail cell at ground level.</summary>
    public Vector3 CellCentre(int column, int row) => Corner + new Vector3((column + 0.5f) / 4f, 0f, (row + 0.5f) / 4f);

    /// <summary>The cleared cells of the terrain's layer 0, as (column, row), in row-major order.</summary>
    public List<(int Column, int Row)> ClearedCells()
    {
        var cleared = new List<(int, int)>();
        for (var r = 0; r < Resolution; r++)
        {
            for (var c = 0; c < Resolution; c++)
            {
                if (Data.Details.GetDensity(c, r, 0) == 0)
                {
                    cleared.Add((c, r));
                }
            }
        }

        return cleared;
    }
}

/// <summary>What the cut effects of one ground did; shared by every copy of the template (it is not a record).</summary>
internal sealed class EffectLog
{
    public List<(GameObject Effect, Vector3 Position, bool UnderField)> Played { get; } = [];
}

/// <summary>Records where each effect copy is when it is activated; like a real effect, it hides itself when done (a frame later).</summary>
internal sealed class EffectProbe : Behaviour
{
    [Authored]
    private EffectLog? _log;

    public EffectLog? Log
    {
        get => _log;
        set => _log = value;
    }

    protected override void OnEnable() =>
        _log?.Played.Add((GameObject, Transform.Position, Transform.Parent is not null));

    protected override void Update() => GameObject.SetActive(false);
}
