using System.Security.Cryptography;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>
/// Random version-4 GUIDs from the system's cryptographic generator, as <see cref="Guid.NewGuid"/> makes them, but
/// with the random bytes drawn 64 ids at a time: one system call per 64 ids instead of one per id.
/// </summary>
internal static class RandomGuids
{
    private const int IdsPerDraw = 64;

    [ThreadStatic]
    private static byte[]? drawn;

    [ThreadStatic]
    private static int next;

    public static Guid Next()
    {
        var bytes = drawn ??= new byte[16 * IdsPerDraw];
        if (next == 0)
        {
            RandomNumberGenerator.Fill(bytes);
        }

        var id = bytes.AsSpan(next, 16);
        next = (next + 16) % bytes.Length;

        // Guid's byte order keeps the version in byte 7's high half and the variant in byte 8's two high bits.
        id[7] = (byte)((id[7] & 0x0F) | 0x40);
        id[8] = (byte)((id[8] & 0x3F) | 0x80);
        var guid = new Guid(id);

        // A handed-out id leaves no copy behind.
        id.Clear();
        return guid;
    }
}
