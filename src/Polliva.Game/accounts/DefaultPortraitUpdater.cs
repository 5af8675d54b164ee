namespace Polliva.Accounts;

/// <summary>
/// The user-images updater while user images are not built: every request shows the default portrait at once, so
/// no load is ever pending and a removed widget has nothing to cancel.
/// </summary>
public sealed class DefaultPortraitUpdater : IUserImagesUpdater
{
    public void UpdateUserImageWidget(UserImageUpdateParameters parameters, IUserImageWidget widget)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(widget);
        widget.ShowDefaultImage();
    }

    public void NotifyUserImageWidgetRemoved(IUserImageWidget widget) => ArgumentNullException.ThrowIfNull(widget);
}
