using Polliva.Engine;

namespace CorvaneModules.IronsourceMediation;

/// <summary>
/// Brings the ad library's callbacks to the main thread: any thread queues an action under the queue's lock, and each
/// frame the main thread runs them in order, outside the lock, including actions queued while the drain runs.
/// </summary>
public sealed class EngineMainThreadDispatcher : Component
{
    public const string ObjectName = "EngineMainThreadDispatcher";

    private static EngineMainThreadDispatcher? instance;

    private readonly Queue<Action> actions = new();

    /// <summary>The dispatcher, made on a new scene object when there is none or its object is gone; touch it first on the main thread.</summary>
    public static EngineMainThreadDispatcher Instance
    {
        get
        {
            var current = instance;
            if (current is null || current.IsDestroyed || current.SceneObject is null || current.SceneObject.IsDestroyed)
            {
                current = new SceneObject(ObjectName).AddComponent<EngineMainThreadDispatcher>();
                instance = current;
            }

            return current;
        }
    }

    /// <summary>How many actions wait; read without the lock, as the drain's own test is.</summary>
    public int Count => actions.Count;

    public void QueueOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (actions)
        {
            actions.Enqueue(action);
        }
    }

    /// <summary>Runs the queue empty; an action that throws ends the drain and the rest wait for the next one.</summary>
    public void Drain()
    {
        while (actions.Count > 0)
        {
            Action? next = null;
            lock (actions)
            {
                if (actions.Count > 0)
                {
                    next = actions.Dequeue();
                }
            }

            next?.Invoke();
        }
    }

    protected override void Update() => Drain();
}
