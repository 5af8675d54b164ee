/*
 * Consumes the fields shared by textures, before the derived constructor's body runs; from 2017.3
 * these are dropped.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The base of textures.</summary>
public abstract class Texture : NamedObject
{
    protected Texture(ObjectReader reader)
        : base(reader)
    {
        if (version.AtLeast(2017, 3))
        {
            reader.ReadInt32();
            reader.ReadBoolean();
            reader.AlignStream();
        }
    }
}
