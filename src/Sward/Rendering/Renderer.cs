using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Scenes;

namespace Sward.Rendering;

/// <summary>
/// A component that draws something with a material: the render pipeline culls, filters and sorts renderers and the
/// backend draws them. The object's <see cref="GameObject.Layer"/> and the <see cref="RenderingLayerMask"/> decide
/// which cameras and which filtered draws see it.
/// </summary>
public abstract class Renderer : Component
{
    [Authored]
    private bool _enabled = true;

    [Authored]
    private Material? _sharedMaterial;

    [Authored]
    private uint _renderingLayerMask = 1;

    private bool _ownsMaterial;

    /// <summary>Whether the renderer draws; it also needs an object active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>
    /// The material the renderer draws with, possibly shared with other renderers: changing it changes them all.
    /// Setting it also drops this renderer's own instance, if it had one.
    /// </summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material. The first read copies the shared material for this renderer alone and draws with
    /// the copy from then on (it is also what <see cref="SharedMaterial"/> returns); other renderers keep the original.
    /// Null when the renderer has no material.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (!_ownsMaterial && _sharedMaterial is not null)
            {
                _sharedMaterial = new Material(_sharedMaterial) { Name = _sharedMaterial.Name + " (Instance)" };
                _ownsMaterial = true;
            }

            return _sharedMaterial;
        }
    }

    /// <summary>A second set of 32 bits, besides the layer, that filtered draws can select by; bit 0 by default.</summary>
    public uint RenderingLayerMask
    {
        get => _renderingLayerMask;
        set => _renderingLayerMask = value;
    }

    /// <summary>The mesh the renderer draws, or null.</summary>
    public abstract Mesh? Mesh { get; }

    /// <summary>Enabled, alive, in a scene and active in the hierarchy.</summary>
    public bool IsVisible => _enabled && !IsDestroyed && !GameObject.IsTemplate && GameObject.ActiveInHierarchy;

    /// <summary>The box around the drawn mesh in world space; empty at the object's position without a mesh.</summary>
    public Bounds Bounds
    {
        get
        {
            var matrix = Transform.LocalToWorldMatrix;
            return Mesh is { } mesh ? mesh.Bounds.Transformed(matrix) : new Bounds(matrix.Translation, default);
        }
    }
}
