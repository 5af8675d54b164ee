/*
 * Loads an avatar from the reader in stored order and keeps its hash-to-path table as a plain
 * array, which FindBonePath searches by hash.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>An avatar: its constant and the table that turns bone-path hashes into names.</summary>
public sealed class Avatar : NamedObject
{
    public uint m_AvatarSize;
    public AvatarConstant m_Avatar;
    public KeyValuePair<uint, string>[] m_TOS;

    public Avatar(ObjectReader reader)
        : base(reader)
    {
        m_AvatarSize = reader.ReadUInt32();
        m_Avatar = new AvatarConstant(reader);
        m_TOS = reader.ReadArray(() => new KeyValuePair<uint, string>(reader.ReadUInt32(), reader.ReadAlignedString()), 8);
    }

    public string? FindBonePath(uint hash)
    {
        // This is a linear scan, so a lookup can cost the table's full length; the first of any
        // duplicate hashes wins and an unknown hash gives null.
        foreach (var entry in m_TOS)
        {
            if (entry.Key == hash)
            {
                return entry.Value;
            }
        }

        return null;
    }
}
