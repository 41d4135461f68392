/*
 * Checks the values and formulas of LightingSettings, namely sun direction, light on a surface and
 * fog, and then how SceneLighting components supply them to a scene. The settings are compared by
 * value. SceneLighting.Find falls back to LightingSettings.Default when a scene has no active
 * component.
 */
using System.Numerics;
using Sward.Rendering.Lighting;

namespace Sward.Tests.Rendering.Lighting;

public sealed class LightingSettingsTests
{
    private static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1f);

    [Fact]
    public void The_sun_direction_is_kept_as_a_unit_vector_and_a_zero_or_broken_one_is_refused()
    {
        var settings = new LightingSettings(new Vector3(0f, -10f, 0f), Vector4.One, Grey, Grey, Grey);

        Assert.Equal(-Vector3.UnitY, settings.SunDirection);
        // A zero vector has no direction and NaN cannot be brought to unit length, so both are
        // refused on construction.
        Assert.Throws<ArgumentException>(() => new LightingSettings(Vector3.Zero, Vector4.One, Grey, Grey, Grey));
        Assert.Throws<ArgumentException>(() => new LightingSettings(new Vector3(float.NaN, -1f, 0f), Vector4.One, Grey, Grey, Grey));
    }

    [Fact]
    public void Faces_towards_the_sun_are_brightest_and_the_shadow_side_stays_soft_with_sky_above_and_ground_below()
    {
        var sky = new Vector4(0f, 0f, 1f, 1f);
        var ground = new Vector4(0f, 1f, 0f, 1f);
        // Sun, sky and ground each have a colour channel to themselves, red, blue and green, so
        // each channel of a result shows how much came from which source.
        var settings = new LightingSettings(new Vector3(1f, -1f, 0f), new Vector4(1f, 0f, 0f, 1f), sky, ground, Grey);
        // The sun direction is the way the light travels, so a face turned to the sun points the
        // opposite way.
        var towardSun = Vector3.Normalize(new Vector3(-1f, 1f, 0f));

        var lit = settings.LightOn(towardSun);
        var away = settings.LightOn(-towardSun);
        // At right angles to the sun: (1, 1) · (−1, 1) = 0. Plain cosine shading would give no red
        // here, so any red comes from the wrap.
        var side = settings.LightOn(Vector3.Normalize(new Vector3(1f, 1f, 0f)));

        Assert.True(lit.X > side.X && side.X > away.X, $"sun light {lit.X} > {side.X} > {away.X}");
        Assert.True(side.X > 0f, "the wrap lets the sun reach a little past the terminator");
        Assert.Equal(0f, away.X);
        Assert.True(settings.LightOn(Vector3.UnitY).Z > settings.LightOn(-Vector3.UnitY).Z, "the sky lights what faces up");
        Assert.True(settings.LightOn(-Vector3.UnitY).Y > settings.LightOn(Vector3.UnitY).Y, "the ground lights what faces down");
    }

    /// <summary>
    /// The default fog runs from 30 to 90, so 60 is half way and gives 0.5. Nearer distances stay
    /// at 0 and farther ones at 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(60f, 0.5f)]
    [InlineData(90f, 1f)]
    [InlineData(500f, 1f)]
    public void Fog_rises_smoothly_from_its_start_to_its_end(float distance, float expected)
    {
        var settings = LightingSettings.Default;

        Assert.Equal(expected, settings.FogAt(distance), 4);
    }

    [Fact]
    public void Fog_with_an_end_not_beyond_its_start_is_off()
    {
        // With start and end equal there is no span to divide by, and even a distance of 1000 must
        // give 0.
        var settings = LightingSettings.Default with { FogStart = 50f, FogEnd = 50f };

        Assert.Equal(0f, settings.FogAt(1000f));
    }

    [Fact]
    public void A_scene_takes_the_lighting_of_its_first_active_scene_lighting_in_hierarchy_order_or_the_default()
    {
        var world = new World();
        var scene = world.Scenes.ActiveScene;
        Assert.Equal(LightingSettings.Default, SceneLighting.Find(scene));

        var first = new LightingSettings(-Vector3.UnitY, Vector4.One, Grey, Grey, Vector4.Zero);
        var second = new LightingSettings(Vector3.UnitX, Vector4.One, Grey, Grey, Vector4.One);
        var parent = world.CreateObject("Parent");
        // Nested under Parent, which was made before Later, so a walk through the hierarchy comes
        // to it first.
        world.CreateObject("Child", parent.Transform).AddComponent<SceneLighting>().Settings = first;
        world.CreateObject("Later").AddComponent<SceneLighting>().Settings = second;
        Assert.Equal(first, SceneLighting.Find(scene));

        // The component itself is not touched; an inactive parent is enough to make Find pass over
        // it and go on to the next.
        parent.SetActive(false);
        Assert.Equal(second, SceneLighting.Find(scene));
    }

    [Fact]
    public void A_scene_lighting_component_starts_with_the_default_lighting_and_its_copies_keep_theirs()
    {
        var world = new World();
        var template = world.CreateTemplate("Lights");
        var lighting = template.AddComponent<SceneLighting>();
        Assert.Equal(LightingSettings.Default, lighting.Settings);

        // Differs from the default, so equality below shows that the copy took the template's
        // value and did not start afresh.
        var custom = new LightingSettings(-Vector3.UnitY, Vector4.One, Grey, Grey, Grey) { FogStart = 5f, FogEnd = 9f };
        lighting.Settings = custom;
        var copy = world.Instantiate(template).GetComponent<SceneLighting>()!;

        Assert.Equal(custom, copy.Settings);
    }
}
