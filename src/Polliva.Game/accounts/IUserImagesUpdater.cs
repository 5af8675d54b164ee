namespace Polliva.Accounts;

/// <summary>Loads users' pictures into the widgets that ask for them.</summary>
public interface IUserImagesUpdater
{
    void UpdateUserImageWidget(UserImageUpdateParameters parameters, IUserImageWidget widget);

    /// <summary>The widget no longer wants an image; a pending load for it is dropped.</summary>
    void NotifyUserImageWidgetRemoved(IUserImageWidget widget);
}
