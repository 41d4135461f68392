using System.Numerics;
using Sward.Scenes;

namespace Verdale;

/// <summary>
/// Slides the camera rig forward with the character: late in each frame the rig's local z moves by the distance the
/// followed transform moved along world z since the last frame. Sideways and vertical movement are not followed, and
/// the first frame only records where the transform stands.
/// </summary>
public sealed class PlayerCam : Behaviour
{
    [Authored]
    private Transform? _player;

    /// <summary>The transform to follow, as authored.</summary>
    internal Transform? Target
    {
        get => _player;
        set => _player = value;
    }

    private Vector3? PlayerPos { get; set; }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_player is null)
        {
            return;
        }

        var dz = 0f;
        var p = _player.Position;
        if (PlayerPos is { } previous)
        {
            dz = p.Z - previous.Z;
        }

        PlayerPos = p;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y, local.Z + dz);
    }
}
