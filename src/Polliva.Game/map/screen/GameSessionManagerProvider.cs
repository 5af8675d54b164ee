using CorvaneModules.Configuration;
using Polliva.Platform.GameSession;
using Polliva.UI.Views;

namespace Corvane;

/// <summary>The game's answers to the session manager: the configured pause, and whether a map screen is open.</summary>
public class GameSessionManagerProvider : GameSessionManager.IGameSessionManagerProvider
{
    private readonly IUIViewManager viewManager;
    private readonly IConfigGetter<GameSessionConfig> configGetter;

    public GameSessionManagerProvider(IUIViewManager viewManager, IConfigurationGetterFactory configurationGetterFactory)
    {
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        configGetter = configurationGetterFactory.GetConfiguration<GameSessionConfig>();
    }

    public GameSessionConfig? Configuration => configGetter.Get();

    /// <summary>Whether a map screen is open: the main map or any other scrolling level map.</summary>
    public bool IsOnAMap => viewManager.FindView<Polliva.Map.MapView>() is not null || viewManager.FindView<Polliva.Map.MapViewBase>() is not null;

    /// <summary>Where the map views are looked for.</summary>
    public IUIViewManager ViewManager => viewManager;
}
