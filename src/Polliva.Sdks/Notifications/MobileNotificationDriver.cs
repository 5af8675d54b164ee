using Polliva.Engine;

namespace Polliva.Sdks.Notifications;

/// <summary>Lets the desktop's notification device deliver what falls due while the game runs, once a second.</summary>
public sealed class MobileNotificationDriver : Component
{
    public const float Interval = 1f;

    private double nextCheck;

    /// <summary>Starts the driver once a world; it outlives scene loads.</summary>
    public static void EnsureRunning()
    {
        // Looked for in the world itself, so a new engine host's world gets its own.
        foreach (var root in SceneObject.RootObjects())
        {
            if (!root.IsDestroyed && root.GetComponent<MobileNotificationDriver>() is not null)
            {
                return;
            }
        }

        var host = new SceneObject("[MobileNotifications]");
        SceneObject.DontDestroyOnLoad(host);
        host.AddComponent<MobileNotificationDriver>();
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
