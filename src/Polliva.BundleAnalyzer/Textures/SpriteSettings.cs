/*
 * Splits one 32-bit word into packing fields.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A sprite's packing flags, unpacked from one raw word.</summary>
public sealed class SpriteSettings
{
    public uint settingsRaw;
    public uint packed;
    public SpritePackingMode packingMode;
    public SpritePackingRotation packingRotation;
    public SpriteMeshType meshType;

    public SpriteSettings(BinaryReader reader)
    {
        settingsRaw = reader.ReadUInt32();
        packed = settingsRaw & 1;
        packingMode = (SpritePackingMode)((settingsRaw >> 1) & 1);
        // Four bits, 2 to 5. With a word of 0x51, packed is 1, the mode is kSPMTight, the rotation
        // is 4 (kSPRRotate90) and the mesh type is kSpriteMeshTypeTight.
        packingRotation = (SpritePackingRotation)((settingsRaw >> 2) & 0xF);
        meshType = (SpriteMeshType)((settingsRaw >> 6) & 1);
    }
}
