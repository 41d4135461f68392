using System.Numerics;
using Sward.Scenes;
using Sward.Terrain;

namespace Verdale.Game;

/// <summary>
/// Clears the grass of detail layer 0 of a terrain in a circle around the grass cutter, on the ground object the
/// cutter's probe hits, and shows a cut effect at every cleared cell.
/// </summary>
/// <remarks>
/// The field keeps a working copy of the layer, read once, that cuts change in place, and an untouched copy of the
/// layer as it was before the first cut, which it writes back to the terrain when it is disabled (also when it is
/// destroyed with its level), so the terrain's grass is whole again afterwards. After a cut the terrain holds the
/// working copy; while it held it already before the cut, only the rectangle of the cells cleared is written.
/// </remarks>
public sealed partial class GrassCutField : Behaviour
{
    // Height samples are taken from well above the terrain's base, whatever the terrain's shape.
    private const float SampleLift = 10f;

    [Authored]
    private TerrainComponent? _terrain;

    [Authored]
    private CutEffect _effect = new();

    [Authored]
    private int _effectPool = 8;

    [Authored]
    private float _effectLife = 1f;

    // Reused by every cut, so a cut allocates nothing once the effect pool is large enough.
    private readonly List<Vector3> _grassCutPosList = [];

    private GrassCutEffectPool? EffectPool { get; set; }

    private GrassDetailChache? DetailChache { get; set; }

    /// <summary>The terrain whose detail layer 0 is cut, as authored.</summary>
    internal TerrainComponent? Terrain
    {
        get => _terrain;
        set => _terrain = value;
    }

    /// <summary>Where the cut effects come from, as authored.</summary>
    internal CutEffect Effect
    {
        get => _effect;
        set => _effect = value ?? new CutEffect();
    }

    /// <summary>How many cut effects are made at the start step, as authored.</summary>
    internal int EffectPoolSize
    {
        get => _effectPool;
        set => _effectPool = value;
    }

    /// <summary>Seconds a cut effect stays lent before it is free again, as authored.</summary>
    internal float EffectLife
    {
        get => _effectLife;
        set => _effectLife = value;
    }

    /// <summary>
    /// Clears every non-empty cell of detail layer 0 within <paramref name="radius"/> world units of
    /// <paramref name="cutterPosition"/> (only x and z count), writes the change to the terrain and shows one cut
    /// effect per cleared cell.
    /// </summary>
    /// <param name="cutterPosition">The cutter's probe point in the world.</param>
    /// <param name="radius">The cut radius in world units; a cell exactly this far from the cutter's cell is cleared.</param>
    /// <param name="count">How many cells this call cleared; 0 when it returns false.</param>
    /// <returns>Whether at least one cell was cleared.</returns>
    public bool Cut(Vector3 cutterPosition, float radius, out int count)
    {
        count = 0;
        if (_terrain is not { IsDestroyed: false, Data: { } data } terrain)
        {
            return false;
        }

        _grassCutPosList.Clear();
        var map = (DetailChache ??= new GrassDetailChache()).GetOrInsertMap(terrain);
        if (map is null || map.Length == 0)
        {
            return false;
        }

        var resolution = data.Details.Resolution;
        var size = data.Size;
        var position = terrain.Position;
        var sx = resolution / size.X;
        var sz = resolution / size.Z;
        var lx = cutterPosition.X - position.X;
        var lz = cutterPosition.Z - position.Z;

        // A radius or position that is not a number would make every distance test pass.
        if (!float.IsFinite(radius) || !float.IsFinite(lx) || !float.IsFinite(lz))
        {
            return false;
        }

        var x0 = (int)MathF.Floor(sx * (lx - radius));
        var x1 = (int)MathF.Floor(sx * (lx + radius));
        var z0 = (int)MathF.Floor(sz * (lz - radius));
        var z1 = (int)MathF.Floor(sz * (lz + radius));
        var cx = (int)MathF.Floor(sx * lx);
        var cz = (int)MathF.Floor(sz * lz);
        if (x1 < x0)
        {
            return false;
        }

        var unitX = 1f / (sx * sx);
        var unitZ = 1f / (sz * sz);
        var radiusSquared = radius * radius;
        var last = resolution - 1;
        var changed = new CellRect();
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var dx = x - cx;
                var dz = z - cz;
                if ((unitX * (dx * dx)) + (unitZ * (dz * dz)) > radiusSquared)
                {
                    continue;
                }

                var column = Math.Clamp(x, 0, last);
                var row = Math.Clamp(z, 0, last);
                if (map[row, column] == 0)
                {
                    continue;
                }

                count++;
                map[row, column] = 0;
                changed.Include(column, row);
                position = terrain.Position;
                var wx = (x / sx) + position.X;
                var wz = (z / sz) + position.Z;
                var h = terrain.SampleHeight(new Vector3(wx, position.Y + SampleLift, wz));
                _grassCutPosList.Add(new Vector3(wx, position.Y + h, wz));
            }
        }

        if (count == 0)
        {
            return false;
        }

        DetailChache.WriteBack(terrain, changed.Column, changed.Row, changed.Width, changed.Height);
        PlayEffect(_grassCutPosList);
        return true;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // A cut made before the start step (by a cutter updated in the frame this field was made) already made them;
        // a fresh cache would forget the untouched copy.
        EffectPool ??= new GrassCutEffectPool(this);
        DetailChache ??= new GrassDetailChache();
    }

    /// <inheritdoc />
    protected override void Update() => EffectPool?.UpdateLife();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // The terrain's own component may go first when the level is unloaded; its data, the asset, stays.
        if (_terrain is { Data: not null })
        {
            DetailChache?.Restore(_terrain);
        }
    }

    private void PlayEffect(List<Vector3> grassCutPosList)
    {
        var pool = EffectPool ??= new GrassCutEffectPool(this);
        foreach (var position in grassCutPosList)
        {
            var effect = pool.Get();
            if (effect is null)
            {
                continue;
            }

            effect.Transform.SetParent(null);
            effect.Transform.Position = position;
            effect.SetActive(true);
        }
    }
}
