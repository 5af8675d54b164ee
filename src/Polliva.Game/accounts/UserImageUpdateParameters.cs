namespace Polliva.Accounts;

/// <summary>Which picture to show: the provider type, the id it works from and the frame around it (none for no frame).</summary>
public readonly struct UserImageUpdateParameters
{
    /// <summary>The image type of device pictures.</summary>
    public const string DefaultImageType = "default";

    public UserImageUpdateParameters(string? imageType, string? imageId, string? imageFrameId)
    {
        ImageType = imageType;
        ImageId = imageId;
        ImageFrameId = imageFrameId;
    }

    public string? ImageType { get; }

    public string? ImageId { get; }

    public string? ImageFrameId { get; }
}
