/*
 * Assembles the picture services and makes the widgets they fill. UserImagesSystemBuilder creates
 * one pair of provider registries and shares it between the controllers and the system it returns,
 * so a provider registered later also serves widgets that already have a controller.
 * GooglePortraitsSystemBuilder adds its provider to the registry it is given and returns an empty
 * system, since the registration is its whole result. Widgets are copies of the template at
 * UserImageWidgetPath, which has to be registered before the first one is requested.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.GoogleSynchronization;
using Polliva.Accounts;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;

namespace Polliva.Accounts.UserImages;

/// <summary>The user images' services for other modules.</summary>
public sealed class UserImagesSystem : ISystem
{
    public UserImagesSystem(IUserImageWidgetInstantiator userImageWidgetInstantiator, IUserImagesUpdater userImagesUpdater,
        IUserImageProviderRegistry userImageProviderRegistry, IUserImageFrameProviderRegistry userImageFrameProviderRegistry)
    {
        this.userImageWidgetInstantiator = userImageWidgetInstantiator;
        this.userImagesUpdater = userImagesUpdater;
        this.userImageProviderRegistry = userImageProviderRegistry;
        this.userImageFrameProviderRegistry = userImageFrameProviderRegistry;
    }

    public IUserImageWidgetInstantiator userImageWidgetInstantiator;

    public IUserImagesUpdater userImagesUpdater;

    public IUserImageProviderRegistry userImageProviderRegistry;

    public IUserImageFrameProviderRegistry userImageFrameProviderRegistry;
}

/// <summary>Builds the user images with the default provider first.</summary>
public sealed class UserImagesSystemBuilder : ISystemBuilder
{
    public ISystem Build()
    {
        var instantiator = new UserImageWidgetInstantiator(new AssetModel());
        var providers = new UserImageProviderRegistry();
        var frames = new UserImageFrameProviderRegistry();
        var updater = new UserImagesUpdater(new UserImageWidgetControllerRepository(new UserImageWidgetControllerFactory(providers, frames)));
        var system = new UserImagesSystem(instantiator, updater, providers, frames);
        // Registering after the updater is built is fine, because controllers look providers up at
        // each update. The first provider of a type wins, so a later one with the same type as
        // this would not replace it.
        providers.Register(new DefaultUserImageProvider());
        // As the first frame provider it is also asked first; a later one is reached only for ids
        // that have no template under FramesPath.
        frames.Register(new TemplateUserImageFrameProvider());
        return system;
    }

    /// <summary>
    /// Names the concrete type that Build returns, so the two have to change together.
    /// </summary>
    public Type GetSystemType() => typeof(UserImagesSystem);
}

/// <summary>Registers the signed-in player's Google picture over the URL cache's "GooglePortraits" domain.</summary>
public sealed class GooglePortraitsSystemBuilder : ISystemBuilder
{
    public const string URL_CACHER_DOMAIN = "GooglePortraits";

    private readonly IUserImageProviderRegistry registry;
    private readonly IUrlCacherFactory urlCacherFactory;
    private readonly IAccount account;
    private readonly IGoogleSynchronizationFacade google;

    public GooglePortraitsSystemBuilder(IUserImageProviderRegistry registry, IUrlCacherFactory urlCacherFactory, IAccount account, IGoogleSynchronizationFacade google)
    {
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.urlCacherFactory = urlCacherFactory ?? throw new ArgumentNullException(nameof(urlCacherFactory));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.google = google ?? throw new ArgumentNullException(nameof(google));
    }

    public ISystem Build()
    {
        // The provider keeps this one repository, so the decoded textures and the list of running
        // downloads are common to the widgets it serves. Each further Build would append another
        // provider with a repository, and so a set of textures, of its own.
        registry.Register(new GoogleUserImageProvider(new ImageRepository(account, google, urlCacherFactory.Create(URL_CACHER_DOMAIN))));
        return new EmptySystem();
    }

    public Type GetSystemType() => typeof(EmptySystem);

    /// <summary>A system without members.</summary>
    public sealed class EmptySystem : ISystem
    {
    }
}

/// <summary>The picture widget's template.</summary>
public sealed class AssetModel : IAssetModel
{
    /// <summary>
    /// UserImageWidgetTemplate registers the widget under this same constant, which keeps
    /// registration and loading on one path.
    /// </summary>
    public const string UserImageWidgetPath = "UserImage/UserImageWidget";

    public IUserImageWidget? CreateUserImageWidget()
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(UserImageWidgetPath));
        // The widget can be looked for only once the template has been copied. A copy without one
        // is destroyed before null is returned, so a failed attempt leaves no stray object behind.
        return copy.GetComponent<IUserImageWidget>() is not null ? TypeQuery.FindImplementationOfTypeOnAsset<IUserImageWidget>(copy) : Dropped(copy);
    }

    private static IUserImageWidget? Dropped(SceneObject copy)
    {
        SceneObject.Destroy(copy);
        return null;
    }
}

/// <summary>Makes picture widgets from their template.</summary>
public sealed class UserImageWidgetInstantiator : IUserImageWidgetInstantiator
{
    private readonly IAssetModel assets;

    public UserImageWidgetInstantiator(IAssetModel assets) => this.assets = assets ?? throw new ArgumentNullException(nameof(assets));

    /// <summary>
    /// Null when the template carries no picture widget, so callers have to check the result.
    /// </summary>
    public IUserImageWidget? InstantiateUserImageWidget() => assets.CreateUserImageWidget();
}
