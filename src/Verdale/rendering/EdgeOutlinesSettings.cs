using System.Numerics;

/// <summary>The look of an edge outline: its colour, line thickness and the breaks in depth and normal that make a line.</summary>
[Serializable]
public sealed class EdgeOutlinesSettings
{
    /// <summary>The line colour (r, g, b, a).</summary>
    public Vector4 Color = new(0f, 1f, 0f, 1f);

    /// <summary>The line thickness, in pixels.</summary>
    public float Width = 2f;

    /// <summary>How large a jump in depth makes a line.</summary>
    public float DepthThreshold = 10f;

    /// <summary>From how grazing a view the depth threshold is raised, so slanted surfaces do not fill with lines.</summary>
    public float SteepAngleThreshold = 1f;

    /// <summary>How much the depth threshold is raised on grazing surfaces.</summary>
    public float SteepAngleMultiplier = 1f;

    /// <summary>How large a turn of the surface normal makes a line.</summary>
    public float NormalThreshold = 1f;

    /// <summary>Reads and writes <see cref="Color"/>.</summary>
    public Vector4 color
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>Reads and writes <see cref="Width"/>.</summary>
    public float width
    {
        get => Width;
        set => Width = value;
    }

    /// <summary>Reads and writes <see cref="DepthThreshold"/>.</summary>
    public float depthThreshold
    {
        get => DepthThreshold;
        set => DepthThreshold = value;
    }

    /// <summary>Reads and writes <see cref="NormalThreshold"/>.</summary>
    public float normalThreshold
    {
        get => NormalThreshold;
        set => NormalThreshold = value;
    }

    /// <summary>Reads and writes <see cref="SteepAngleThreshold"/>.</summary>
    public float steepAngleThreshold
    {
        get => SteepAngleThreshold;
        set => SteepAngleThreshold = value;
    }

    /// <summary>Reads and writes <see cref="SteepAngleMultiplier"/>.</summary>
    public float steepAngleMultiplier
    {
        get => SteepAngleMultiplier;
        set => SteepAngleMultiplier = value;
    }
}
