using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Tests.Skeletons;

/// <summary>Makes attachments with no images, as the writer's data has none.</summary>
internal sealed class RegionlessAttachmentLoader : IAttachmentLoader
{
    public RegionAttachment? NewRegionAttachment(Skin skin, string name, string path) => new(name);

    public MeshAttachment? NewMeshAttachment(Skin skin, string name, string path) => new(name);

    public BoundingBoxAttachment? NewBoundingBoxAttachment(Skin skin, string name) => new(name);
}
