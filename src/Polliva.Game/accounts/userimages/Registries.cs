/*
 * Finds who supplies a picture or a frame, and routes each widget's requests to the controller
 * kept for it. UserImagesUpdater asks the repository for the widget's controller, has one created
 * on the first request and passes the parameters on; the controller then consults the two provider
 * registries. A widget that goes away has to be reported through NotifyUserImageWidgetRemoved,
 * since the repository holds on to it and its controller until then.
 */
using Polliva.Accounts;

namespace Polliva.Accounts.UserImages;

/// <summary>Providers in registration order; the first of a type wins.</summary>
public sealed class UserImageProviderRegistry : IUserImageProviderRegistry
{
    private readonly List<IUserImageProvider> providers = [];

    public void Register(IUserImageProvider provider) => providers.Add(provider ?? throw new ArgumentNullException(nameof(provider)));

    /// <summary>
    /// The match is ordinal, so a type that differs only in case is not found; the result is then
    /// null, which the controller answers with the default look.
    /// </summary>
    public IUserImageProvider? GetProvider(string type) => providers.FirstOrDefault(provider => string.Equals(provider.Type, type, StringComparison.Ordinal));
}

/// <summary>Frame providers in registration order; the first that supports a frame wins.</summary>
public sealed class UserImageFrameProviderRegistry : IUserImageFrameProviderRegistry
{
    private readonly List<IUserImageFrameProvider> providers = [];

    public IUserImageFrameProvider? GetProvider(string frameId) => providers.FirstOrDefault(provider => provider.SupportsFrame(frameId));

    public void Register(IUserImageFrameProvider provider) => providers.Add(provider ?? throw new ArgumentNullException(nameof(provider)));
}

/// <summary>One controller per widget, by identity, until the widget is reported removed.</summary>
public sealed class UserImageWidgetControllerRepository : IUserImageWidgetControllerRepository
{
    /// <summary>
    /// Comparing by reference keeps two widgets apart even if their class overrides Equals.
    /// </summary>
    private readonly Dictionary<IUserImageWidget, IUserImageWidgetController> controllers = new(ReferenceEqualityComparer.Instance);
    private readonly IUserImageWidgetControllerFactory factory;

    public UserImageWidgetControllerRepository(IUserImageWidgetControllerFactory factory) => this.factory = factory ?? throw new ArgumentNullException(nameof(factory));

    public int Count => controllers.Count;

    public IUserImageWidgetController CreateController(IUserImageWidget widget)
    {
        var controller = factory.CreateUserImageWidgetController(widget);
        // The indexer replaces an existing entry without cancelling its controller, so callers try
        // GetController first, as UserImagesUpdater does.
        controllers[widget] = controller;
        return controller;
    }

    public IUserImageWidgetController? GetController(IUserImageWidget widget) => controllers.GetValueOrDefault(widget);

    public void RemoveController(IUserImageWidget widget) => controllers.Remove(widget);
}

/// <summary>Puts pictures into widgets through each widget's own controller.</summary>
public sealed class UserImagesUpdater : IUserImagesUpdater
{
    private readonly IUserImageWidgetControllerRepository repository;

    public UserImagesUpdater(IUserImageWidgetControllerRepository repository) => this.repository = repository ?? throw new ArgumentNullException(nameof(repository));

    public void UpdateUserImageWidget(UserImageUpdateParameters parameters, IUserImageWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        (repository.GetController(widget) ?? repository.CreateController(widget)).Update(parameters);
    }

    public void NotifyUserImageWidgetRemoved(IUserImageWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (repository.GetController(widget) is { } controller)
        {
            // Cancelling comes before the entry is dropped, because afterwards the repository can
            // no longer lead to the routine still drawing into the widget. A second notice for the
            // same widget finds no controller and does nothing.
            controller.CancelUpdate();
            repository.RemoveController(widget);
        }
    }
}
