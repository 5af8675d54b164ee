using CorvaneModules.Foundation;
using CorvaneModules.QuillUi.Analytics;
using Polliva.Engine;
using Polliva.Platform;

/// <summary>Turns the activity's window-focus changes into gained-focus and lost-focus events.</summary>
public class AppFocusChangeEvents : IAppFocusChangeEvents
{
    /// <summary>Focus events that hear the window until <paramref name="gameEnd"/>: the bridge's event outlives a game.</summary>
    public AppFocusChangeEvents(GameEnd gameEnd)
    {
        ArgumentNullException.ThrowIfNull(gameEnd);

        // Tools that run outside a playing host get the events but no bridge.
        if (Application.IsPlaying)
        {
            ActivityManager.onWindowFocusChangedEvent += OnWindowFocusChanged;
            gameEnd.OnEnd(() => ActivityManager.onWindowFocusChangedEvent -= OnWindowFocusChanged);
        }
    }

    public event Action ApplicationLostFocus = delegate { };

    public event Action ApplicationGainedFocus = delegate { };

    public void OnWindowFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            OnApplicationGainedFocus();
        }
        else
        {
            OnApplicationLostFocus();
        }
    }

    public void OnApplicationGainedFocus() => ApplicationGainedFocus();

    public void OnApplicationLostFocus() => ApplicationLostFocus();
}
