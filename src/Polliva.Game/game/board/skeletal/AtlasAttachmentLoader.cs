/*
 * Turns the image paths a skeleton names into texture regions while its attachments are made.
 * Region and mesh attachments both go through FindRegion, which looks the sprite up in the atlas,
 * works out texture coordinates and a pixel size, and keeps the result by path for the next
 * attachment that asks. Bounding boxes have no image and skip that step.
 */
using Polliva.Engine;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Sprites;

namespace Polliva.Game.Board.Skeletal;

/// <summary>Makes a skeleton's attachments and binds each to the sprite of its path in one of our atlases.</summary>
public sealed class AtlasAttachmentLoader : IAttachmentLoader
{
    private readonly UIAtlas atlas;
    /// <summary>
    /// Keys match by exact case. A path is added only after its region is complete, so a failed
    /// lookup throws again on the next request.
    /// </summary>
    private readonly Dictionary<string, AtlasRegion> regions = new(StringComparer.Ordinal);

    public AtlasAttachmentLoader(UIAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        this.atlas = atlas;
    }

    public RegionAttachment? NewRegionAttachment(Skin skin, string name, string path)
    {
        var attachment = new RegionAttachment(name) { Path = path };
        attachment.SetRegion(FindRegion(name, path));
        return attachment;
    }

    public MeshAttachment? NewMeshAttachment(Skin skin, string name, string path) =>
        new(name) { Path = path, Region = FindRegion(name, path) };

    public BoundingBoxAttachment? NewBoundingBoxAttachment(Skin skin, string name) => new(name);

    /// <exception cref="InvalidDataException">The atlas has no sprite of that path.</exception>
    private AtlasRegion FindRegion(string name, string path)
    {
        if (regions.TryGetValue(path, out var known))
        {
            return known;
        }

        var sprite = atlas.GetSprite(path) ?? throw new InvalidDataException($"The atlas '{atlas.Name}' has no image '{path}' for the attachment '{name}'.");
        var texture = atlas.texture ?? throw new InvalidDataException($"The atlas '{atlas.Name}' has no texture.");
        // The outer rectangle is in pixels or in fractions of the texture, depending on the atlas.
        // The region needs both forms: a fractional width of 0.25 on a 1024-wide texture stays
        // 0.25 as a coordinate and becomes 256 pixels below.
        var uv = atlas.coordinates == UIAtlas.Coordinates.Pixels ? UIMath.ConvertToTexCoords(sprite.outer, texture.Width, texture.Height) : sprite.outer;
        var width = atlas.coordinates == UIAtlas.Coordinates.Pixels ? sprite.outer.Width : sprite.outer.Width * texture.Width;
        var height = atlas.coordinates == UIAtlas.Coordinates.Pixels ? sprite.outer.Height : sprite.outer.Height * texture.Height;
        // The vertical pair goes in YMax first, the reverse of the horizontal pair. Rounding
        // before the cast keeps a product such as 255.9999 from being cut to 255.
        var region = new AtlasRegion(path, texture, uv.XMin, uv.YMax, uv.XMax, uv.YMin, (int)MathF.Round(width), (int)MathF.Round(height));
        regions.Add(path, region);
        return region;
    }
}
