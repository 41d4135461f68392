/*
 * Checks how a camera maps world points to screen pixels and back, how its projection assigns
 * depth, and how its aspect relates to the screen. Each test builds its own World, and MakeCamera
 * places a camera in it at a given position and rotation. Expected values come from plain
 * geometry, such as half the screen size for a point straight ahead, rather than from the camera's
 * own matrices. The tolerances allow for float rounding.
 */
using System.Numerics;
using Sward.Cameras;
using Sward.Scenes;

namespace Sward.Tests.Cameras;

public class CameraTests
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// Angles are in degrees. The camera keeps its default field of view, clip planes and aspect
    /// unless the test sets them.
    /// </summary>
    private static Camera MakeCamera(World world, Vector3 position, Vector3 eulerDegrees)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(position, Rotations.Euler(eulerDegrees));
        return camera;
    }

    [Fact]
    public void A_point_ahead_lands_in_the_middle_with_its_distance_as_depth()
    {
        var world = new World();
        var camera = MakeCamera(world, new Vector3(1f, 2f, 3f), Vector3.Zero);

        // Only z differs from the camera's position, by 13 - 3 = 10, so the expected depth is 10
        // world units along the view and not a 0 to 1 value.
        var screen = camera.WorldToScreenPoint(new Vector3(1f, 2f, 13f));

        Assert.Equal(world.Screen.Width / 2f, screen.X, 3);
        Assert.Equal(world.Screen.Height / 2f, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 4);
    }

    [Fact]
    public void A_point_to_the_right_and_above_lands_right_of_and_above_the_middle()
    {
        var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero);

        var screen = camera.WorldToScreenPoint(new Vector3(1f, 1f, 10f));

        Assert.True(screen.X > world.Screen.Width / 2f);
        Assert.True(screen.Y > world.Screen.Height / 2f);
    }

    [Fact]
    public void The_bottom_left_corner_of_the_view_is_the_screen_origin()
    {
        var world = new World();
        world.Screen.Resize(800, 600);
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 50f;
        var depth = 7f;
        // The field of view is the full vertical angle, so half of 50 degrees gives the half
        // height: 7 * tan(25°) is about 3.26. The width follows from the 800:600 aspect, about
        // 4.35.
        var halfHeight = depth * MathF.Tan(25f * DegToRad);
        var halfWidth = halfHeight * 800f / 600f;

        var bottomLeft = camera.WorldToScreenPoint(new Vector3(-halfWidth, -halfHeight, depth));
        var topRight = camera.WorldToScreenPoint(new Vector3(halfWidth, halfHeight, depth));

        Assert.Equal(0f, bottomLeft.X, 2);
        Assert.Equal(0f, bottomLeft.Y, 2);
        Assert.Equal(800f, topRight.X, 2);
        Assert.Equal(600f, topRight.Y, 2);
    }

    [Fact]
    public void A_camera_turned_to_look_along_x_has_minus_z_on_its_right()
    {
        // A yaw of +90 turns forward to +x, so the camera's right is -z.
        var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, new Vector3(0f, 90f, 0f));

        var ahead = camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f));
        // This point keeps the depth of 10 and moves 2 units along the camera's right, so only X
        // should grow.
        var right = camera.WorldToScreenPoint(new Vector3(10f, 0f, -2f));
        var behind = camera.WorldToScreenPoint(new Vector3(-10f, 0f, 0f));

        Assert.Equal(world.Screen.Width / 2f, ahead.X, 3);
        Assert.True(right.X > ahead.X);
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void Screen_to_world_undoes_world_to_screen()
    {
        var world = new World();
        var camera = MakeCamera(world, new Vector3(3f, 5f, -8f), new Vector3(20f, -35f, 0f));
        var points = new[] { new Vector3(0f, 0f, 0f), new Vector3(4f, -1f, 6f), new Vector3(-2f, 3f, 1f) };

        foreach (var point in points)
        {
            var screen = camera.WorldToScreenPoint(point);
            // The Z of the screen point carries the depth, without which a pixel would stand for a
            // whole ray of world points.
            var back = camera.ScreenToWorldPoint(screen);

            Assert.Equal(point.X, back.X, 3);
            Assert.Equal(point.Y, back.Y, 3);
            Assert.Equal(point.Z, back.Z, 3);

            // A ray needs the pixel alone, so the depth is dropped and only the unit direction
            // from the camera is compared.
            var direction = camera.ScreenPointToRayDirection(new Vector2(screen.X, screen.Y));
            var expected = Vector3.Normalize(point - camera.Transform.Position);
            Assert.True(Vector3.Distance(expected, direction) < 1e-4f);
        }
    }

    [Fact]
    public void The_projection_puts_the_near_plane_at_depth_0_and_the_far_plane_at_depth_1()
    {
        var world = new World();
        var camera = MakeCamera(world, new Vector3(0f, 0f, -5f), Vector3.Zero);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 100f;

        static float Depth(Camera c, Vector3 p)
        {
            // Clip coordinates become depth only after the division by W.
            var clip = Vector4.Transform(new Vector4(p, 1f), c.ViewProjectionMatrix);
            return clip.Z / clip.W;
        }

        // With the camera at z = -5, the near plane lies at -5 + 0.5 = -4.5 and the far plane at
        // -5 + 100 = 95.
        Assert.Equal(0f, Depth(camera, new Vector3(0f, 0f, -4.5f)), 4);
        Assert.Equal(1f, Depth(camera, new Vector3(0f, 0f, 95f)), 4);
    }

    [Fact]
    public void The_aspect_follows_the_screen_until_it_is_set()
    {
        var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero);

        world.Screen.Resize(1000, 500);
        Assert.Equal(2f, camera.Aspect);
        Assert.Equal(1000, camera.PixelWidth);

        // An assigned aspect must survive the resize to 300 x 100. Only ResetAspect returns to the
        // screen's ratio, here 3.
        camera.Aspect = 0.5f;
        world.Screen.Resize(300, 100);
        Assert.Equal(0.5f, camera.Aspect);

        camera.ResetAspect();
        Assert.Equal(3f, camera.Aspect);
    }
}
