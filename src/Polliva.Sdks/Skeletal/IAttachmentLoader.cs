namespace Polliva.Sdks.Skeletal;

/// <summary>Makes the attachments a skeleton file asks for and binds them to their images; may answer null for none.</summary>
public interface IAttachmentLoader
{
    RegionAttachment? NewRegionAttachment(Skin skin, string name, string path);

    MeshAttachment? NewMeshAttachment(Skin skin, string name, string path);

    BoundingBoxAttachment? NewBoundingBoxAttachment(Skin skin, string name);
}
