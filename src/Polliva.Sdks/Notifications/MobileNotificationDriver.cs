using Polliva.Engine;

namespace Polliva.Sdks.Notifications;

/// <summary>Lets the desktop's notification device deliver what falls due while the game runs, once a second.</summary>
public sealed class MobileNotificationDriver : Component
{
    public const float Interval = 1f;

    private static MobileNotificationDriver? running;
    private double nextCheck;

    /// <summary>Starts the driver once per process; it outlives scene loads.</summary>
    public static void EnsureRunning()
    {
        if (running is { SceneObject.IsDestroyed: false })
        {
            return;
        }

        var host = new SceneObject("[MobileNotifications]");
        SceneObject.DontDestroyOnLoad(host);
        running = host.AddComponent<MobileNotificationDriver>();
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (now < nextCheck)
        {
            return;
        }

        nextCheck = now + Interval;
        MobileNotificationCenter.Current.DeliverDue();
    }
}
