using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>
/// The UI's once-per-frame late pass: pending element layouts first, then widget rebuilds, then followers, so a
/// layout change is drawn in the same frame. The first UI component to reach its late update runs it for all.
/// </summary>
public static class UIFramePass
{
    private const int MaxLayoutRounds = 64;

    private static readonly List<UIElement> PendingLayout = [];
    private static readonly List<UIElement> LayoutSnapshot = [];
    private static readonly List<UIWidget> DirtyWidgets = [];
    private static readonly List<UIWidget> WidgetSnapshot = [];
    private static readonly List<IUILateFollower> Followers = [];

    [ThreadStatic]
    private static bool skipped;

    /// <summary>
    /// Off in the game. On for the thread whose frames never run the pass (a tool's frames that leave the UI's late
    /// updates out): nothing is queued for it, and a waking widget makes no mesh or renderer until something asks for its size.
    /// </summary>
    public static bool Skipped => skipped;

    /// <summary>Has this thread's frames skip the pass, or run it as the game does.</summary>
    public static void SkipOnThisThread(bool skip) => skipped = skip;

    // Counted by the thread that runs the pass, so a check reads only its own game's.
    [ThreadStatic]
    private static int lastLayoutCount;

    [ThreadStatic]
    private static int lastRebuildCount;

    /// <summary>Layouts run in this thread's last pass (for tests and benchmarks).</summary>
    public static int LastLayoutCount => lastLayoutCount;

    /// <summary>Widget geometry rebuilds run in this thread's last pass.</summary>
    public static int LastRebuildCount => lastRebuildCount;

    public static void RegisterFollower(IUILateFollower follower)
    {
        if (!Followers.Contains(follower))
        {
            Followers.Add(follower);
        }
    }

    public static void UnregisterFollower(IUILateFollower follower) => Followers.Remove(follower);

    internal static void QueueLayout(UIElement element)
    {
        if (!element.queuedForLayout && !Skipped)
        {
            element.queuedForLayout = true;
            PendingLayout.Add(element);
        }
    }

    internal static void QueueRebuild(UIWidget widget)
    {
        if (!widget.queuedForRebuild && !Skipped)
        {
            widget.queuedForRebuild = true;
            DirtyWidgets.Add(widget);
        }
    }

    /// <summary>Runs the pass unless it already ran in this frame.</summary>
    public static void RunOncePerFrame()
    {
        if (EngineHost.Current is { } host)
        {
            // Marked in the host's world, so a new host's first frame runs the pass whatever frame number it has.
            var ran = host.WorldObject<LastRun>();
            if (ran.Frame == Time.FrameCount)
            {
                return;
            }

            ran.Frame = Time.FrameCount;
        }

        Run();
    }

    /// <summary>Runs the whole pass now.</summary>
    public static void Run()
    {
        lastLayoutCount = RunLayouts();
        lastRebuildCount = RunRebuilds();
        UIWidget.RunDeferredRebuilds();
        for (var i = 0; i < Followers.Count; i++)
        {
            Followers[i].LateFollow();
        }
    }

    private static int RunLayouts()
    {
        var count = 0;
        for (var round = 0; round < MaxLayoutRounds && PendingLayout.Count > 0; round++)
        {
            LayoutSnapshot.Clear();
            LayoutSnapshot.AddRange(PendingLayout);
            PendingLayout.Clear();
            var progressed = false;
            foreach (var element in LayoutSnapshot)
            {
                element.queuedForLayout = false;
                if (element.IsDestroyed || element.SceneObject is null || !element.needsLayout)
                {
                    continue;
                }

                if (!element.IsActiveAndEnabled)
                {
                    // Its enabling queues it again; kept in the queue, every hidden element of a long map would be
                    // looked at every frame.
                    continue;
                }

                if (element.HasPendingAncestor())
                {
                    // Keeps waiting: laid out once its ancestor is done.
                    QueueLayout(element);
                    continue;
                }

                element.DoLayout();
                count++;
                progressed = true;
            }

            if (!progressed)
            {
                break;
            }
        }

        return count;
    }

    private static int RunRebuilds()
    {
        var count = 0;
        for (var round = 0; round < MaxLayoutRounds && DirtyWidgets.Count > 0; round++)
        {
            WidgetSnapshot.Clear();
            WidgetSnapshot.AddRange(DirtyWidgets);
            DirtyWidgets.Clear();
            foreach (var widget in WidgetSnapshot)
            {
                widget.queuedForRebuild = false;
                if (widget.IsDestroyed || widget.SceneObject is null || widget.changeFlags == UIChangeFlags.None)
                {
                    continue;
                }

                if (!widget.IsActiveAndEnabled)
                {
                    // Rebuilt when it is drawn again.
                    continue;
                }

                if (widget.UpdateGeometry())
                {
                    count++;
                }

                widget.changeFlags = UIChangeFlags.None;
            }
        }

        return count;
    }

    /// <summary>Forgets every queued element, widget and follower (a fresh engine state).</summary>
    public static void Reset()
    {
        PendingLayout.Clear();
        DirtyWidgets.Clear();
        Followers.Clear();
        if (EngineHost.Current is { } host)
        {
            host.WorldObject<LastRun>().Frame = -1;
        }
    }

    private sealed class LastRun
    {
        public int Frame = -1;
    }
}
