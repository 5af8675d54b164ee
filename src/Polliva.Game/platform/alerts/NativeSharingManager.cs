using Polliva.Sdks.Share;

namespace Polliva.Platform.Alerts;

/// <summary>Hands an image to the system's share sheet.</summary>
public class NativeSharingManager
{
    public const string ImageMimeType = "image/png";

    /// <summary>Shares the image with a body text and subject; nothing happens when the file is missing.</summary>
    /// <returns>Where the desktop share sheet put the image; null when nothing was shared.</returns>
    public string? ShareImage(string imagePath, string message, string subject)
    {
        if (string.IsNullOrEmpty(imagePath) || !File.Exists(imagePath))
        {
            return null;
        }

        return DesktopSharePlugin.ShareFile(imagePath, ImageMimeType, message ?? string.Empty, subject ?? string.Empty);
    }
}
