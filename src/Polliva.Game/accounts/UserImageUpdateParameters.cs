namespace Polliva.Accounts;

/// <summary>Which user image to load: an account type (or "default" for a device image), the image's id and its frame.</summary>
public sealed class UserImageUpdateParameters
{
    /// <summary>The image type of device images.</summary>
    public const string DefaultImageType = "default";

    public string? ImageType { get; set; }

    public string? ImageId { get; set; }

    public int ImageFrameId { get; set; }
}
