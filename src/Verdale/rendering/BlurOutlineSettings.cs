using System.Numerics;

/// <summary>The look of a blur outline: its colour, how far it spreads and how strongly it shows.</summary>
[Serializable]
public sealed class BlurOutlineSettings
{
    /// <summary>The outline colour (r, g, b, a).</summary>
    public Vector4 Color = new(0f, 1f, 0f, 1f);

    /// <summary>How far the outline reaches, in blur samples.</summary>
    public float Width = 10f;

    /// <summary>A soft outline; off, the shader gets a fixed intensity of 100, a hard edge.</summary>
    public bool Blur = true;

    /// <summary>The outline's strength while <see cref="Blur"/> is on.</summary>
    public float Intensity = 1f;

    /// <summary>The strength the shader gets: <see cref="Intensity"/> with <see cref="Blur"/> on, else 100. Setting it sets <see cref="Intensity"/>.</summary>
    public float intensity
    {
        get => Blur ? Intensity : 100f;
        set => Intensity = value;
    }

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

    /// <summary>Reads and writes <see cref="Blur"/>.</summary>
    public bool blur
    {
        get => Blur;
        set => Blur = value;
    }
}
