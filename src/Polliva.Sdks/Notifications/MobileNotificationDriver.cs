using Polliva.Engine;

namespace Polliva.Sdks.Notifications;

/// <summary>Lets the desktop's notification device deliver what falls due while the game runs, once a second.</summary>
public sealed class MobileNotificationDriver : Component
{
    public const float Interval = 1f;

    private double nextCheck;
    private MobileNotificationCenter? device;

    /// <summary>Starts the driver once a world, delivering for <paramref name="device"/>, the device of the world's newest game; it outlives scene loads.</summary>
    public static void EnsureRunning(MobileNotificationCenter device)
    {
        ArgumentNullException.ThrowIfNull(device);

        // Looked for in the world itself, so a new engine host's world gets its own.
        foreach (var root in SceneObject.RootObjects())
        {
            if (!root.IsDestroyed && root.GetComponent<MobileNotificationDriver>() is { } running)
            {
                running.device = device;
                return;
            }
        }

        var host = new SceneObject("[MobileNotifications]");
        SceneObject.DontDestroyOnLoad(host);
        host.AddComponent<MobileNotificationDriver>().device = device;
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (now < nextCheck)
        {
            return;
        }

        nextCheck = now + Interval;
        (device ?? throw new InvalidOperationException("A notification driver runs only for the device it was started for.")).DeliverDue();
    }
}
