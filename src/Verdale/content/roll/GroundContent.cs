using System.Numerics;
using Sward;
using Sward.Physics;
using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;
using Sward.Scenes;
using Sward.Splines;
using Sward.Terrain;
using Verdale.Content.Effects;
using Verdale.Content.Levels;
using Verdale.Game;

namespace Verdale.Content.Roll;

/// <summary>
/// Builds a level's ground tile: a terrain on the "Ground" layer with the tile's grass, a terrain collider for the
/// grass cutter's downward probe, a <see cref="GrassCutField"/> with its pool of cut effects, and a slab of soil
/// under the surface so the tile reads as solid ground at the edges and when a button moves it.
/// </summary>
public static class GroundContent
{
    /// <summary>The layer named "Ground" when no layer has that name yet.</summary>
    public const int PreferredGroundLayer = 8;

    /// <summary>How many cut effects each field makes at its start step; it makes more while all are lent.</summary>
    public const int CutEffectPool = 32;

    /// <summary>How deep the slab of soil under a tile's surface reaches.</summary>
    public const float SoilDepth = 0.6f;

    // Just under the surface, so the terrain's own ground is drawn on top.
    private const float SoilDrop = 0.003f;

    /// <summary>
    /// The number of the layer called "Ground", naming the first free layer from <see cref="PreferredGroundLayer"/>
    /// when none is called so.
    /// </summary>
    /// <exception cref="InvalidOperationException">Every layer from there on has a name already.</exception>
    public static int EnsureGroundLayer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var layers = world.Physics.Layers;
        var layer = layers.NameToLayer(GrassCutter.GroundLayerName);
        if (layer >= 0)
        {
            return layer;
        }

        for (var free = PreferredGroundLayer; free < LayerTable.Count; free++)
        {
            if (layers.LayerToName(free).Length == 0)
            {
                layers.SetName(free, GrassCutter.GroundLayerName);
                return free;
            }
        }

        throw new InvalidOperationException($"No free layer is left to call \"{GrassCutter.GroundLayerName}\".");
    }

    /// <summary>
    /// Builds <paramref name="tile"/> under <paramref name="parent"/> (the level root, a template for a level
    /// template), its grass painted along <paramref name="track"/>, and returns its cut field.
    /// </summary>
    public static GrassCutField BuildTile(World world, Shader lit, LevelTile tile, Spline track, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(lit);
        ArgumentNullException.ThrowIfNull(tile);
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(parent);
        var layer = EnsureGroundLayer(world);
        var ground = ContentObjects.Make(world, "Ground", parent);
        var wasActive = ground.ActiveSelf;

        // Inactive while it is put together, so nothing starts half-made.
        ground.SetActive(false);
        ground.Layer = layer;
        ground.Transform.LocalPosition = tile.LocalPosition;
        var terrain = ground.AddComponent<TerrainComponent>();
        terrain.Data = tile.CreateTerrainData(track);
        ground.AddComponent<TerrainCollider>();

        var soilMesh = RollMeshes.SoilBlock(new Vector3(tile.Size.X, SoilDepth, tile.Size.Y));
        var soil = ContentObjects.Drawn(world, "Soil", ground.Transform, soilMesh, LitShader.CreateMaterial(lit, Vector4.One, flatShading: true));
        soil.Transform.LocalPosition = new Vector3(0f, -SoilDrop, 0f);

        var field = ground.AddComponent<GrassCutField>();
        field.Terrain = terrain;
        field.Effect = new GrassCutField.CutEffect { effectTemplate = EffectsContent.BuildCutEffect(world) };
        field.EffectPoolSize = CutEffectPool;
        field.EffectLife = EffectsContent.CutEffectLife;
        ground.SetActive(wasActive);
        return field;
    }
}
