/*
 * Checks that camera projection and overlay layout agree on pixels: a world point goes through the
 * camera to the screen, then into a layer's local space, and an icon placed there must land on the
 * same pixel.
 */
using System.Numerics;
using Sward.Cameras;
using Sward.Scenes;

namespace Sward.Tests.UI;

public class OverlayProjectionTests
{
    [Fact]
    public void A_world_point_projected_by_the_camera_lands_on_the_same_pixel_of_the_overlay()
    {
        var ui = new UiFixture();
        var camera = ui.World.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 6f, -8f), Rotations.Euler(30f, 0f, 0f));
        var layer = ui.Element("Layer", new Vector2(40f, -60f), new Vector2(700f, 900f), pivot: new Vector2(0.3f, 0.6f));
        var icon = ui.Element("Icon", Vector2.Zero, new Vector2(80f, 80f), layer);
        var gem = new Vector3(-2.5f, 0.5f, 4f);

        var screen = camera.WorldToScreenPoint(gem);
        Assert.True(layer.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local));
        // The local point is measured from the layer's pivot, as a child's local position is, so
        // it can be assigned unchanged.
        icon.Transform.LocalPosition = new Vector3(local, 0f);
        ui.Host.Step();

        Assert.Equal(screen.X, icon.Transform.Position.X, 1e-3f);
        Assert.Equal(screen.Y, icon.Transform.Position.Y, 1e-3f);
        Assert.Equal(screen.X, icon.WorldRect.Center.X, 1e-3f);
    }
}
