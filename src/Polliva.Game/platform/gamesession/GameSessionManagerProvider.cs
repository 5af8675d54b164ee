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

    /// <summary>
    /// The game has no map screens yet (the level list is a debug view), so a return to the app never counts as
    /// being on a map; the boot's own session check still runs.
    /// </summary>
    public bool IsOnAMap => false;

    /// <summary>Where the map views will be looked for once the game has them.</summary>
    public IUIViewManager ViewManager => viewManager;
}
