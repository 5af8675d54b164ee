using CorvaneModules.Foundation;
using Polliva.Sdks.Push;

namespace Polliva.NewsFeed.Push;

/// <summary>Builds the push module: the library stand-in and the manager over it with the game's application id.</summary>
public sealed class OneSignalSystemBuilder : ISystemBuilder
{
    public const string AppIdConstant = "ONESIGNAL_APP_ID";

    private readonly IConstantsProvider constantsProvider;
    private readonly CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly PushServiceAddress serviceAddress;
    private readonly GameEnd gameEnd;
    private readonly PushLaunch launch;

    public OneSignalSystemBuilder(IConstantsProvider constantsProvider, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents,
        PushServiceAddress serviceAddress, GameEnd gameEnd, PushLaunch launch)
    {
        this.launch = launch ?? throw new ArgumentNullException(nameof(launch));
        this.gameEnd = gameEnd ?? throw new ArgumentNullException(nameof(gameEnd));
        this.constantsProvider = constantsProvider ?? throw new ArgumentNullException(nameof(constantsProvider));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
        this.serviceAddress = serviceAddress ?? throw new ArgumentNullException(nameof(serviceAddress));
    }

    public Type GetSystemType() => typeof(OneSignalSystem);

    public ISystem Build()
    {
        var library = new InstallPushNotification { PresetPermission = launch.PresetPermission };
        var manager = new OneSignalManager(library, constantsProvider.GetConstantValue(AppIdConstant) ?? string.Empty, applicationLifeCycleEvents);
        // The channel polls until its game ends, so a later game's channel is the only one polling.
        var channel = new PushServiceChannel(library, serviceAddress.BaseUrl()) { OpenedPushId = launch.OpenedPushId };
        gameEnd.OnEnd(channel.Dispose);
        channel.Start();
        return new OneSignalSystem(manager, library, channel);
    }
}

/// <summary>The push module: the game's push service and the library under it.</summary>
public sealed class OneSignalSystem(OneSignalManager manager, IPushLibrary library, PushServiceChannel channel) : ISystem
{
    /// <summary>The channel that polls the push service for this game.</summary>
    public PushServiceChannel Channel { get; } = channel ?? throw new ArgumentNullException(nameof(channel));

    public IPushNotification PushNotification { get; } = manager ?? throw new ArgumentNullException(nameof(manager));

    public OneSignalManager Manager { get; } = manager;

    public IPushLibrary Library { get; } = library ?? throw new ArgumentNullException(nameof(library));
}

/// <summary>Where the push service is: beside the game API, at its address (a stored replacement included) and the service's prefix.</summary>
public sealed class PushServiceAddress(Func<string> baseUrl)
{
    public Func<string> BaseUrl { get; } = baseUrl ?? throw new ArgumentNullException(nameof(baseUrl));
}
