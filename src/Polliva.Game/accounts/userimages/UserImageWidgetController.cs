/*
 * Turns a request for one widget into a running picture routine and a frame change. Update chooses
 * the picture provider by type and starts its routine on the controller's fiber, then has the
 * frame provider change the frame directly, without a fiber. The factory gives its controllers the
 * same two registries but a new fiber each, so a newer request or a cancel stops the routine of
 * that widget alone.
 */
using Fibers;
using Polliva.Accounts;

namespace Polliva.Accounts.UserImages;

/// <summary>A widget's pictures: one provider routine at a time on the widget's own fiber, the newest request winning.</summary>
public sealed class UserImageWidgetController : IUserImageWidgetController
{
    private readonly IUserImageWidget widget;
    private readonly IUserImageProviderRegistry providers;
    private readonly IUserImageFrameProviderRegistry frames;
    private readonly IFiber fiber;

    public UserImageWidgetController(IUserImageWidget widget, IUserImageProviderRegistry providers, IUserImageFrameProviderRegistry frames, IFiber fiber)
    {
        this.widget = widget ?? throw new ArgumentNullException(nameof(widget));
        this.providers = providers ?? throw new ArgumentNullException(nameof(providers));
        this.frames = frames ?? throw new ArgumentNullException(nameof(frames));
        this.fiber = fiber ?? throw new ArgumentNullException(nameof(fiber));
    }

    public void Update(UserImageUpdateParameters parameters)
    {
        UpdateImage(parameters.ImageType, parameters.ImageId);
        UpdateFrame(parameters.ImageFrameId);
    }

    /// <summary>
    /// Stops the picture routine only; this call itself neither resets the widget to its default
    /// look nor removes its frame.
    /// </summary>
    public void CancelUpdate() => fiber.Terminate();

    private void UpdateImage(string? type, string? id)
    {
        // Type and id count only as a pair: a type with an empty id is looked up as
        // DefaultImageType, and the empty id is still handed to that provider.
        if (string.IsNullOrEmpty(type) || string.IsNullOrEmpty(id))
        {
            type = UserImageUpdateParameters.DefaultImageType;
        }

        if (providers.GetProvider(type) is not { } provider)
        {
            // Nothing new is started on this path, so the older routine has to be stopped by hand;
            // otherwise it could finish later and cover the default look.
            fiber.Terminate();
            widget.ShowDefault();
            return;
        }

        // Starting terminates the routine still running there, so only the newest request reaches the widget.
        fiber.Start(provider.UpdateUserImage(id, widget));
    }

    private void UpdateFrame(string? frameId)
    {
        // A request without a frame id leaves the present frame in place, and so does an id that
        // no provider supports.
        if (string.IsNullOrEmpty(frameId))
        {
            return;
        }

        frames.GetProvider(frameId)?.UpdateUserImageFrame(frameId, widget);
    }
}

/// <summary>Gives every widget controller a fiber of its own in the per-frame bucket.</summary>
public sealed class UserImageWidgetControllerFactory : IUserImageWidgetControllerFactory
{
    private readonly IUserImageProviderRegistry providers;
    private readonly IUserImageFrameProviderRegistry frames;

    public UserImageWidgetControllerFactory(IUserImageProviderRegistry providers, IUserImageFrameProviderRegistry frames)
    {
        this.providers = providers ?? throw new ArgumentNullException(nameof(providers));
        this.frames = frames ?? throw new ArgumentNullException(nameof(frames));
    }

    public IUserImageWidgetController CreateUserImageWidgetController(IUserImageWidget widget) =>
        new UserImageWidgetController(widget, providers, frames, new Fiber(FiberBucket.Update));
}
