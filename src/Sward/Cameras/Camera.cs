using System.Numerics;
using Sward.Scenes;

namespace Sward.Cameras;

/// <summary>
/// A perspective camera on its object's transform: it looks along the object's +z axis with +y up and +x to the
/// right of the picture. The view and projection matrices are left-handed and use row vectors, as
/// System.Numerics does: a world point <c>p</c> reaches clip space as <c>p * ViewMatrix * ProjectionMatrix</c>,
/// with depth 0 at the near plane and 1 at the far plane. Screen points are pixels with the origin at the bottom
/// left. The object's scale does not affect the view.
/// </summary>
public sealed class Camera : Behaviour
{
    private const float DegToRad = MathF.PI / 180f;

    [Authored]
    private float _fieldOfView = 60f;

    [Authored]
    private float _nearClipPlane = 0.3f;

    [Authored]
    private float _farClipPlane = 1000f;

    [Authored]
    private float? _aspect;

    /// <summary>Vertical field of view in degrees, between 0 and 180 (exclusive). Default 60.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, 180f);
            _fieldOfView = value;
        }
    }

    /// <summary>Distance to the near clip plane in world units; greater than 0. Default 0.3.</summary>
    public float NearClipPlane
    {
        get => _nearClipPlane;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, _farClipPlane);
            _nearClipPlane = value;
        }
    }

    /// <summary>Distance to the far clip plane in world units; beyond the near plane. Default 1000.</summary>
    public float FarClipPlane
    {
        get => _farClipPlane;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, _nearClipPlane);
            _farClipPlane = value;
        }
    }

    /// <summary>
    /// Width divided by height of the picture: the screen's unless set. Setting it fixes it until
    /// <see cref="ResetAspect"/>.
    /// </summary>
    public float Aspect
    {
        get => _aspect ?? World.Screen.Aspect;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _aspect = value;
        }
    }

    /// <summary>Width of the picture in pixels: the screen's.</summary>
    public int PixelWidth => World.Screen.Width;

    /// <summary>Height of the picture in pixels: the screen's.</summary>
    public int PixelHeight => World.Screen.Height;

    /// <summary>World to camera space: camera space has +x right, +y up and +z forward (left-handed).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) *
        Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera to clip space: left-handed perspective, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * DegToRad, Aspect, _nearClipPlane, _farClipPlane);

    /// <summary><see cref="ViewMatrix"/> times <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Makes the aspect follow the screen again.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>
    /// Projects a world point to the screen: x and y in pixels from the bottom left, z the distance in front of the
    /// camera along its forward axis in world units. A point behind the camera has a negative z (and its x and y
    /// are mirrored through the centre).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, view.Z);
    }

    /// <summary>
    /// The world point seen at a screen pixel (x, y) at the distance z in front of the camera: the inverse of
    /// <see cref="WorldToScreenPoint"/>.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var view = ViewDirectionThrough(new Vector2(screenPoint.X, screenPoint.Y)) * screenPoint.Z;
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>
    /// The world direction, of length 1, of the ray that starts at the camera and passes through a screen pixel.
    /// </summary>
    public Vector3 ScreenPointToRayDirection(Vector2 screenPoint) =>
        Vector3.Normalize(Vector3.Transform(ViewDirectionThrough(screenPoint), Transform.Rotation));

    /// <summary>The camera-space point at depth 1 that the pixel shows.</summary>
    private Vector3 ViewDirectionThrough(Vector2 screenPoint)
    {
        var tanHalf = MathF.Tan(_fieldOfView * DegToRad * 0.5f);
        var ndcX = (2f * screenPoint.X / PixelWidth) - 1f;
        var ndcY = (2f * screenPoint.Y / PixelHeight) - 1f;
        return new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
    }
}
