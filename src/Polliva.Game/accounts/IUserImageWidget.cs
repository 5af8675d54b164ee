using Polliva.Engine;

namespace Polliva.Accounts;

/// <summary>Something that shows a user's picture: the updater fills it.</summary>
public interface IUserImageWidget
{
    /// <summary>The object the picture is on; none or destroyed when the widget is gone.</summary>
    SceneObject? ImageObject { get; }

    /// <summary>Shows the picture every user has until their own one is known.</summary>
    void ShowDefaultImage();
}
