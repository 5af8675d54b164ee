using Polliva.Engine;

namespace Polliva.Accounts.UserImages;

/// <summary>
/// Frames around a picture by frame id (a profile avatar's "frame" feature): each frame is a template under
/// <see cref="FramesPath"/>. An id that is not a plain name, or has no template, is not supported, so the frame stays.
/// </summary>
public sealed class TemplateUserImageFrameProvider : IUserImageFrameProvider
{
    public const string FramesPath = "UserImage/Frames/";

    private const int MaxIdLength = 64;

    public bool SupportsFrame(string frameId) => IsPlainName(frameId) && Resources.IsTemplateRegistered(FramesPath + frameId);

    public void UpdateUserImageFrame(string frameId, IUserImageWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (SupportsFrame(frameId))
        {
            widget.ShowFrame(Resources.LoadTemplate(FramesPath + frameId));
        }
    }

    // The id comes from backend data; a separator or dot would reach templates outside the frames.
    private static bool IsPlainName(string? frameId) =>
        frameId is { Length: > 0 and <= MaxIdLength } && frameId.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
