using Polliva.Engine;

namespace Polliva.Platform.GameSession;

/// <summary>The scene component that reports the app's first frame, focus changes and quit to the game-session manager.</summary>
public sealed class GameSessionManagerLifecycle : Component
{
    internal GameSessionManager? Manager { get; set; }

    protected override void Start() => Manager?.CheckNewSession();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Manager?.OnFocusRegained();
        }
        else
        {
            Manager?.OnFocusLost();
        }
    }

    // Quitting ends the manager's process-long life; an engine host that quits (a test's, say) and a later one in the
    // same process then boots a manager of its own.
    protected override void OnApplicationQuit()
    {
        if (Manager is { } manager)
        {
            manager.OnQuit();
            GameSessionManager.ForgetInstance(manager);
        }
    }

    protected override void OnDestroy()
    {
        if (Manager is { } manager)
        {
            GameSessionManager.ForgetInstance(manager);
        }
    }
}
