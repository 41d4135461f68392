using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sward.Terrain;

/// <summary>Views a 2D array as the row-major run of elements it is stored as, so rows copy and compare as spans.</summary>
internal static class GridSpan
{
    public static Span<T> Of<T>(T[,] array)
        where T : unmanaged =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, T>(ref MemoryMarshal.GetArrayDataReference(array)), array.Length);
}
