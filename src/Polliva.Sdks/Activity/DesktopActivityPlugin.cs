using Polliva.Engine;
using Polliva.Sdks.Android;

namespace Polliva.Sdks.Activity;

/// <summary>The desktop's activity plug-in: turns window focus changes and restores from minimise into the activity callbacks.</summary>
public sealed class DesktopActivityPlugin : IDisposable
{
    /// <summary>The persistent object that receives the activity callbacks.</summary>
    public const string ReceiverObjectName = "ActivityManager";

    private bool paused;
    private bool attached;

    public DesktopActivityPlugin(DesktopDeviceFacts deviceFacts)
    {
        DeviceFacts = deviceFacts ?? throw new ArgumentNullException(nameof(deviceFacts));
    }

    public DesktopDeviceFacts DeviceFacts { get; }

    /// <summary>Starts listening to the engine's focus and pause changes of the window.</summary>
    public void Attach()
    {
        if (attached)
        {
            return;
        }

        attached = true;
        paused = Application.IsPaused;
        Application.FocusChanged += OnFocusChanged;
        Application.PauseChanged += OnPauseChanged;
    }

    public void Dispose()
    {
        if (!attached)
        {
            return;
        }

        attached = false;
        Application.FocusChanged -= OnFocusChanged;
        Application.PauseChanged -= OnPauseChanged;
    }

    /// <summary>The window gained or lost input focus.</summary>
    public void OnFocusChanged(bool focused) =>
        NativeMessageDispatcher.Send(ReceiverObjectName, "onWindowFocusChanged", focused ? "1" : "0");

    /// <summary>The window was minimised (true) or restored (false); a restore is the activity resuming.</summary>
    public void OnPauseChanged(bool isPaused)
    {
        if (isPaused)
        {
            paused = true;
            return;
        }

        if (!paused)
        {
            return;
        }

        paused = false;
        NativeMessageDispatcher.Send(ReceiverObjectName, "onResume");
    }
}
