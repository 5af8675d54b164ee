using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>One quality of a segment's image; the segment owns the loaded texture.</summary>
public sealed class MapSegmentTexture
{
    public Texture? texture;
}
