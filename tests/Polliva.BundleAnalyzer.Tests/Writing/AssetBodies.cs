namespace Polliva.BundleAnalyzer.Tests.Writing;

/// <summary>Bodies of image and sound assets, with the fields their file's engine version stores.</summary>
internal static class AssetBodies
{
    /// <summary>A texture whose image is inline, or, with a resource path, in that resource file.</summary>
    public static byte[] Texture2D(SerializedFileWriter file, string name, int width, int height, int format, byte[] image, string? resource = null, uint offset = 0)
    {
        var v = Bodies.Version(file);
        var w = Bodies.Named(file, name);
        if (v.AtLeast(2017, 3))
        {
            w.I32(0).Bool(false).Align();
        }

        w.I32(width).I32(height).I32(image.Length).I32(format);
        if (v.Below(5, 2))
        {
            w.Bool(true);
        }
        else
        {
            w.I32(3);
        }

        w.Bool(false).Bool(false).Align();
        if (v.AtLeast(2018, 2))
        {
            w.I32(0);
        }

        w.I32(0).I32(0);
        w.I32(1).I32(2).F32(0).I32(1);
        if (v[0] >= 2017)
        {
            w.I32(0).I32(0);
        }

        if (v[0] >= 3)
        {
            w.I32(0);
        }

        if (v.AtLeast(3, 5))
        {
            w.I32(0);
        }

        if (resource is null)
        {
            return w.I32(image.Length).Bytes(image).ToArray();
        }

        return w.I32(0).U32(offset).U32((uint)image.Length).AlignedString(resource).ToArray();
    }

    /// <summary>A sprite of 2017 or later with an empty render mesh, pointing at an atlas (0 for none).</summary>
    public static byte[] Sprite(SerializedFileWriter file, string name, long atlas, long texture = 0)
    {
        var v = Bodies.Version(file);
        var f = file.Format;
        var w = Bodies.Named(file, name).F32s(0, 0, 32, 32).F32s(0, 0).F32s(0, 0, 0, 0).F32(100).F32s(0.5f, 0.5f).U32(1).Bool(false).Align();
        w.Bytes(new byte[16]).I64(21).I32(0).PPtr(0, atlas, f);
        w.PPtr(0, texture, f).PPtr(0, 0, f);
        if (v[0] >= 2019)
        {
            w.I32(0);
        }

        w.I32(0).I32(0).Align();
        if (v[0] < 2018)
        {
            w.U32(0);
        }

        w.U32(0).I32(0).I32(0).Align();
        if (v[0] >= 2018)
        {
            w.I32(0);
        }

        return w.F32s(0, 0, 32, 32).F32s(0, 0).F32s(0, 0).U32(0).F32s(1, 1, 0, 0).F32(1).I32(0).ToArray();
    }

    public static byte[] SpriteAtlas(SerializedFileWriter file, string name, params long[] sprites)
    {
        var w = Bodies.Named(file, name).I32(sprites.Length);
        foreach (var s in sprites)
        {
            w.PPtr(0, s, file.Format);
        }

        return w.I32(0).I32(0).ToArray();
    }
}
