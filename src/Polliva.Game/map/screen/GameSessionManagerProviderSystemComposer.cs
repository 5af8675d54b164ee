/*
 * Creates the game's session manager provider while it is being constructed and holds it in a
 * public field, typed as the interface, ready to read once the constructor returns.
 */
using CorvaneModules.Configuration;
using CorvaneModules.SystemComposition;
using Polliva.Platform.GameSession;
using Polliva.UI.Views;

namespace Polliva.Map.Screen;

/// <summary>Makes the session manager's provider a build result for the session builder.</summary>
public class GameSessionManagerProviderSystemComposer : ISystemComposer
{
    public GameSessionManager.IGameSessionManagerProvider gameSessionManagerProvider;

    public GameSessionManagerProviderSystemComposer(IConfigurationGetterFactory configurationGetterFactory, IUIViewManager uiViewManager)
    {
        // The provider takes these two in the opposite order; it throws when either is null.
        gameSessionManagerProvider = new Corvane.GameSessionManagerProvider(uiViewManager, configurationGetterFactory);
    }
}
