using Polliva.Engine;

namespace Polliva.Platform.GameSession;

/// <summary>The scene component that reports the app's first frame, focus changes and quit to the game-session manager.</summary>
public sealed class GameSessionManagerLifecycle : Component
{
    private bool firstCheckMade;

    internal GameSessionManager? Manager { get; set; }

    // A boot in stages builds the session's listeners (the map's popups, the events) over the frames after this one:
    // the first check waits for the boot's end, so the session it starts reaches all of them.
    protected override void Start() => TryFirstCheck();

    protected override void Update()
    {
        if (!firstCheckMade)
        {
            TryFirstCheck();
        }
    }

    private void TryFirstCheck()
    {
        if (!CorvaneModules.Foundation.BootProgress.HasCompleted())
        {
            return;
        }

        // Made once even when it fails: a stored time that does not read is reported, not retried every frame.
        firstCheckMade = true;
        Manager?.CheckNewSession();
    }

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
