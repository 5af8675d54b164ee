/*
 * Steps through the version-dependent fields ahead of the two names, which are read correctly only
 * if exactly the right fields were consumed before them.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The player settings, of which the company and product names are kept.</summary>
public sealed class PlayerSettings : Object
{
    public string companyName;
    public string productName;

    public PlayerSettings(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        if (v.AtLeast(5, 4))
        {
            reader.ReadBytes(16);
        }

        reader.ReadBoolean();
        reader.AlignStream();
        reader.ReadInt32();
        reader.ReadInt32();
        // Beyond the two integers above, 4.6 reads three more, older versions two, 5.0 to 5.2 one,
        // and later versions none.
        if (v[0] <= 4)
        {
            reader.ReadInt32();
            if (v.AtLeast(4, 6))
            {
                reader.ReadInt32();
            }

            reader.ReadInt32();
        }
        else if (v[0] == 5 && v.Part(1) <= 2)
        {
            reader.ReadInt32();
        }

        if (v.AtLeast(5, 3))
        {
            reader.ReadBoolean();
            reader.AlignStream();
        }

        if (v.AtLeast(3, 5))
        {
            reader.ReadInt32();
        }

        companyName = reader.ReadAlignedString();
        productName = reader.ReadAlignedString();
    }
}
