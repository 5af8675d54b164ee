using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace CorvaneModules.HardLevels;

/// <summary>Makes the four hard-levels views from their templates in the built-in resources.</summary>
public interface IAssetModel
{
    IHardLevelsView? CreateHardLevelsCompletedView();

    IHardLevelsView? CreateHardLevelsExpiredView();

    IHardLevelsView? CreateHardLevelsReminderView();

    IHardLevelsView? CreateHardLevelsStartedView();
}

/// <summary>The hard levels' asset model: each method instantiates its template and answers its view, none without one.</summary>
public sealed class AssetModel : IAssetModel
{
    public const string StartedViewPath = "HardLevels/HardLevelsStartedView";
    public const string ReminderViewPath = "HardLevels/HardLevelsReminderView";
    public const string CompletedViewPath = "HardLevels/HardLevelsCompletedView";
    public const string ExpiredViewPath = "HardLevels/HardLevelsExpiredView";

    /// <summary>The model's description: four methods that create an <see cref="IHardLevelsView"/> from the built-in resources.</summary>
    public static AssetModelManifest Manifest { get; } = new()
    {
        modelNamespace = typeof(AssetModel).Namespace!,
        interfaceTypeName = nameof(IAssetModel),
        classTypeName = nameof(AssetModel),
        assetSourceType = AssetSourceType.Resources,
        assetMethods =
        [
            Method(nameof(CreateHardLevelsCompletedView), CompletedViewPath),
            Method(nameof(CreateHardLevelsExpiredView), ExpiredViewPath),
            Method(nameof(CreateHardLevelsReminderView), ReminderViewPath),
            Method(nameof(CreateHardLevelsStartedView), StartedViewPath),
        ],
    };

    public IHardLevelsView? CreateHardLevelsCompletedView() => ResourceAssetModel.Create<IHardLevelsView>(CompletedViewPath);

    public IHardLevelsView? CreateHardLevelsExpiredView() => ResourceAssetModel.Create<IHardLevelsView>(ExpiredViewPath);

    public IHardLevelsView? CreateHardLevelsReminderView() => ResourceAssetModel.Create<IHardLevelsView>(ReminderViewPath);

    public IHardLevelsView? CreateHardLevelsStartedView() => ResourceAssetModel.Create<IHardLevelsView>(StartedViewPath);

    private static AssetModelMethod Method(string name, string location) => new()
    {
        ReturnType = typeof(IHardLevelsView).FullName!,
        ReturnTypeIsConcrete = false,
        AssetUsageType = AssetUsageType.Create,
        MethodName = name,
        AssetLocation = location,
    };
}

/// <summary>Makes the controller of each hard-levels view.</summary>
public interface IControllersFactory
{
    /// <exception cref="InvalidOperationException">The view's template makes no hard-levels view.</exception>
    IHardLevelsViewController CreateHardLevelsCompletedViewController();

    IHardLevelsViewController CreateHardLevelsExpiredViewController();

    IHardLevelsViewController CreateHardLevelsReminderViewController();

    IHardLevelsViewController CreateHardLevelsStartedViewController();
}

/// <summary>
/// Wraps each view the asset model makes in a new controller. The templates ship with the game, so one that makes
/// no view is a fault of the build, reported with its path rather than shown as nothing.
/// </summary>
public sealed class ControllersFactory : IControllersFactory
{
    private readonly IViewPresenter viewPresenter;
    private readonly IAssetModel assetModel;

    public ControllersFactory(IViewPresenter viewPresenter, IAssetModel assetModel)
    {
        this.viewPresenter = viewPresenter ?? throw new ArgumentNullException(nameof(viewPresenter));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
    }

    public IHardLevelsViewController CreateHardLevelsCompletedViewController() => Wrap(assetModel.CreateHardLevelsCompletedView(), AssetModel.CompletedViewPath);

    public IHardLevelsViewController CreateHardLevelsExpiredViewController() => Wrap(assetModel.CreateHardLevelsExpiredView(), AssetModel.ExpiredViewPath);

    public IHardLevelsViewController CreateHardLevelsReminderViewController() => Wrap(assetModel.CreateHardLevelsReminderView(), AssetModel.ReminderViewPath);

    public IHardLevelsViewController CreateHardLevelsStartedViewController() => Wrap(assetModel.CreateHardLevelsStartedView(), AssetModel.StartedViewPath);

    private HardLevelsViewController Wrap(IHardLevelsView? view, string path) =>
        new(view ?? throw new InvalidOperationException("No hard-levels view could be made from the template \"" + path + "\"."), viewPresenter);
}
