namespace Polliva.Engine;

/// <summary>The layout constants of our bundle archive (little-endian).</summary>
/// <remarks>
/// "PLVB", u16 format, u32 bundle version, name, u32 count, then per asset: name, u8 kind, u32 length, u32 CRC-32;
/// then the asset bodies in table order; last a u32 CRC-32 of everything before it. Names are u16 length + UTF-8.
/// </remarks>
internal static class AssetBundleFormat
{
    public static ReadOnlySpan<byte> Magic => "PLVB"u8;

    public const ushort FormatVersion = 1;

    public const int MaxNameBytes = 1024;
}
