namespace Polliva.Sdks.Skeletal;

/// <summary>An invisible polygon, for hit tests; never drawn.</summary>
public sealed class BoundingBoxAttachment : VertexAttachment
{
    public BoundingBoxAttachment(string name)
        : base(name)
    {
    }
}
