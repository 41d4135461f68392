using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// Fades and locks a whole branch of the UI: every element on this object and below it is drawn with its alpha
/// multiplied by <see cref="Alpha"/>, and takes pointer input only while every group above it allows it.
/// </summary>
public sealed class CanvasGroup : Component
{
    [Authored]
    private float _alpha = 1f;

    [Authored]
    private bool _interactable = true;

    [Authored]
    private bool _blocksRaycasts = true;

    /// <summary>Opacity of the branch, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons in the branch can be pressed.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Whether elements in the branch are hit by the pointer at all; when false the pointer passes through.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>The product of the alphas of every group on <paramref name="transform"/> and above it.</summary>
    internal static float AlphaAt(Transform transform)
    {
        var alpha = 1f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group._alpha;
            }
        }

        return alpha;
    }

    /// <summary>Whether every group on <paramref name="transform"/> and above it is interactable.</summary>
    internal static bool InteractableAt(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { _interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether every group on <paramref name="transform"/> and above it blocks the pointer.</summary>
    internal static bool BlocksRaycastsAt(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { _blocksRaycasts: false })
            {
                return false;
            }
        }

        return true;
    }
}
