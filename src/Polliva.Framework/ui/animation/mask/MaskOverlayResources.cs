using Polliva.Engine;

namespace Polliva.UI.Animation.Mask;

/// <summary>The overlay's materials and its soft white disc textures, made in code.</summary>
public static class MaskOverlayResources
{
    /// <summary>Opaque out to about 18 texels, fading to nothing at about 31; one a host's world.</summary>
    public static Texture2D VerySmoothBlobTexture => WorldBlobs().VerySmooth ??= Blob(18f, 31f, "MaskBlobVerySmooth");

    /// <summary>Opaque out to about 26 texels, fading to nothing at about 32; one a host's world.</summary>
    public static Texture2D SmoothBlobTexture => WorldBlobs().Smooth ??= Blob(26f, 32f, "MaskBlobSmooth");

    public static Texture2D WhiteTexture => Texture2D.WhiteTexture;

    public static Material Material(string shaderName) => new(Shader.Find(shaderName)) { Name = shaderName };

    // A texture is its host's: the next host's world makes its own rather than drawing with the last one's.
    private static Blobs WorldBlobs() =>
        (EngineHost.Current ?? throw new InvalidOperationException("The overlay's textures are made in a running engine host's world; none is running.")).WorldObject<Blobs>();

    private static Texture2D Blob(float solid, float edge, string name)
    {
        const int Size = 64;
        var pixels = new Color32[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - Size / 2f;
                var dy = y + 0.5f - Size / 2f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var t = Math.Clamp((r - solid) / (edge - solid), 0f, 1f);
                // Smooth step, so the falloff has no visible ring.
                var alpha = 1f - t * t * (3f - 2f * t);
                pixels[y * Size + x] = new Color32(255, 255, 255, (byte)MathF.Round(alpha * 255f));
            }
        }

        var texture = new Texture2D(Size, Size) { Name = name };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    private sealed class Blobs
    {
        public Texture2D? VerySmooth;
        public Texture2D? Smooth;
    }
}
