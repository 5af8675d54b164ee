using System.Collections;
using CorvaneModules.JSON;
using Polliva.Engine;

namespace Polliva.UI.Views;

/// <summary>The last UI actions with the view stack at each, raised to subscribers such as crash breadcrumbs.</summary>
public static class QuillUIDebugData
{
    private static readonly object handlerLock = new();
    private static Action<Action> actionLogged = static _ => { };
    private static Queue<Action>? queue;
    private static int maxQueueSize;

    // Each game's boot subscribes its own breadcrumbs; the record and its subscribers are that game's.
    static QuillUIDebugData() => EngineHost.WorldReset += Reset;

    /// <summary>True once a record has been asked for.</summary>
    public static bool IsRecording => queue != null && maxQueueSize > 0;

    /// <summary>The text of every action that was recorded.</summary>
    public static event Action<string>? ActionRecorded;

    /// <summary>The recorded action texts, oldest first.</summary>
    public static IReadOnlyCollection<string> LastActions => queue?.Select(a => a.action).ToArray() ?? Array.Empty<string>();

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

    /// <summary>Starts a record of the last actions.</summary>
    public static void Start(int actionQueueSize) => Init(Math.Max(0, actionQueueSize));

    /// <summary>Stops recording and forgets the record; actions are still announced.</summary>
    public static void Stop()
    {
        DebugData = null;
        queue = null;
        maxQueueSize = 0;
    }

    public static void Log(string action) => LogAction(action);

    /// <summary>Logs an action with the view manager's stack of views as it is now.</summary>
    public static void LogAction(string actionName) => LogAction(actionName, CurrentViewStack());

    /// <summary>Logs an action with the given view names, in layer-stack order.</summary>
    public static void LogAction(string actionName, string[] viewStack)
    {
        ArgumentNullException.ThrowIfNull(viewStack);
        var action = new Action(actionName, viewStack, Time.FrameCount);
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
            list.Add(queued.Table);
        }

        DebugData["actions"] = list;
        ActionRecorded?.Invoke(action.action);
    }

    private static string[] CurrentViewStack()
    {
        var manager = UIViewManager.Instance;
        if (manager == null || manager.IsDestroyed)
        {
            return Array.Empty<string>();
        }

        var layers = manager.Layers;
        var names = new string[layers.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = layers[i].View?.name ?? "null";
        }

        return names;
    }

    /// <summary>Forgets the record and every subscriber; for tests and a fresh boot.</summary>
    public static void Reset()
    {
        lock (handlerLock)
        {
            actionLogged = static _ => { };
        }

        ActionRecorded = null;
        Stop();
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

        // Made once: the record's list is made anew at every action, with every action still queued in it.
        internal Hashtable Table => table ??= ToHashtable();

        private Hashtable? table;

        public Hashtable ToHashtable() => new()
        {
            ["action"] = action,
            ["frame"] = Frame,
            ["stack"] = new ArrayList(viewStack),
        };

        public override string ToString() => JsonSerializer.Encode(ToHashtable(), true, 3);
    }
}
