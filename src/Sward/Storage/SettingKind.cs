namespace Sward.Storage;

/// <summary>What a settings entry holds.</summary>
public enum SettingKind
{
    /// <summary>Text.</summary>
    Text,

    /// <summary>A 32-bit signed integer.</summary>
    Integer,

    /// <summary>A 32-bit floating-point number.</summary>
    Float,
}
