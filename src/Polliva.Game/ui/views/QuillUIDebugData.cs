using System.Collections;
using CorvaneModules.JSON;
using Polliva.Engine;

namespace QuillUI;

/// <summary>The last UI actions with the view stack at each, raised to subscribers such as crash breadcrumbs.</summary>
public static class QuillUIDebugData
{
    private static readonly object handlerLock = new();
    private static Action<Action> actionLogged = static _ => { };
    private static Queue<Action>? queue;
    private static int maxQueueSize;

    /// <summary>Where the current view names come from, in layer-stack order; the view manager sets it.</summary>
    public static Func<string[]>? ViewStackSource { get; set; }

    public static Hashtable? DebugData { get; set; }

    public static event Action<Action> ActionLogged
    {
        add
        {
            lock (handlerLock)
            {
                actionLogged += value;
            }
        }

        remove
        {
            lock (handlerLock)
            {
                // Never left empty, so raising needs no check.
                actionLogged = (Action<Action>?)Delegate.Remove(actionLogged, value) ?? (static _ => { });
            }
        }
    }

    public static void Init(int queueSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(queueSize);
        DebugData = new Hashtable();
        maxQueueSize = queueSize;
        queue = new Queue<Action>();
    }

    public static void LogAction(string actionName)
    {
        var action = new Action(actionName, ViewStackSource?.Invoke() ?? Array.Empty<string>(), Time.FrameCount);
        actionLogged(action);
        if (DebugData == null || queue == null)
        {
            return;
        }

        queue.Enqueue(action);
        while (queue.Count > maxQueueSize)
        {
            queue.Dequeue();
        }

        var list = new ArrayList(queue.Count);
        foreach (var queued in queue)
        {
            list.Add(queued.ToHashtable());
        }

        DebugData["actions"] = list;
    }

    /// <summary>Forgets the record and every subscriber; for tests and a fresh boot.</summary>
    public static void Reset()
    {
        lock (handlerLock)
        {
            actionLogged = static _ => { };
        }

        DebugData = null;
        queue = null;
        maxQueueSize = 0;
        ViewStackSource = null;
    }

    /// <summary>One logged UI action.</summary>
    public sealed class Action
    {
        public Action(string action, string[] viewStack, int frame)
        {
            this.action = action ?? string.Empty;
            this.viewStack = viewStack ?? Array.Empty<string>();
            Frame = frame;
        }

        public readonly string action;

        public readonly string[] viewStack;

        public int Frame { get; }

        public Hashtable ToHashtable() => new()
        {
            ["action"] = action,
            ["frame"] = Frame,
            ["stack"] = new ArrayList(viewStack),
        };

        public override string ToString() => JsonSerializer.Encode(ToHashtable(), true, 3);
    }
}
