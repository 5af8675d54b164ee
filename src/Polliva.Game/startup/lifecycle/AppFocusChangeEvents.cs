using CorvaneModules.QuillUi.Analytics;
using Polliva.Engine;
using Polliva.Platform;

/// <summary>Turns the activity's window-focus changes into gained-focus and lost-focus events.</summary>
public class AppFocusChangeEvents : IAppFocusChangeEvents
{
    // The bridge's event is static and outlives a boot; only the newest instance stays attached to it, so a
    // process that boots again does not keep raising focus changes on the events of every earlier boot.
    private static readonly Lock AttachedLock = new();
    private static AppFocusChangeEvents? attached;

    public AppFocusChangeEvents()
    {
        // Tools that run outside a playing host get the events but no bridge.
        if (Application.IsPlaying)
        {
            lock (AttachedLock)
            {
                if (attached is not null)
                {
                    ActivityManager.onWindowFocusChangedEvent -= attached.OnWindowFocusChanged;
                }

                ActivityManager.onWindowFocusChangedEvent += OnWindowFocusChanged;
                attached = this;
            }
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
