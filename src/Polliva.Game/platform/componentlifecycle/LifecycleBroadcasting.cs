/*
 * Relays life-cycle moments from broadcasters to handlers through five static delegate fields.
 * Each public event adds to or removes from its field through Swap, and the matching Notify method
 * invokes that field directly on the caller's thread. A world reset puts every field back to a
 * delegate that does nothing, which drops all subscribers at once.
 */
using Polliva.Engine;

namespace CorvaneModules.ComponentLifecycle;

/// <summary>The process-wide events that broadcasters raise at each life-cycle moment of their scene objects.</summary>
public static class LifecycleBroadcasting
{
    /// <summary>
    /// The empty delegate keeps the field from being null, so the Notify methods can invoke it
    /// without a check even when nobody has subscribed.
    /// </summary>
    private static Action<SceneObject> awakened = static _ => { };
    private static Action<SceneObject> started = static _ => { };
    private static Action<SceneObject> willBeDestroyed = static _ => { };
    private static Action<SceneObject> enabled = static _ => { };
    private static Action<SceneObject> disabled = static _ => { };

    // Handlers are added by the objects of one running game; a new host's game adds its own.
    static LifecycleBroadcasting() => EngineHost.WorldReset += static () =>
    {
        // Handlers that should outlive a reset have to subscribe again; a later removal of a
        // dropped one changes nothing.
        awakened = static _ => { };
        started = static _ => { };
        willBeDestroyed = static _ => { };
        enabled = static _ => { };
        disabled = static _ => { };
    };

    public static event Action<SceneObject> SceneObjectAwakened
    {
        add => Swap(ref awakened, value, true);
        remove => Swap(ref awakened, value, false);
    }

    public static event Action<SceneObject> SceneObjectStarted
    {
        add => Swap(ref started, value, true);
        remove => Swap(ref started, value, false);
    }

    public static event Action<SceneObject> SceneObjectWillBeDestroyed
    {
        add => Swap(ref willBeDestroyed, value, true);
        remove => Swap(ref willBeDestroyed, value, false);
    }

    public static event Action<SceneObject> SceneObjectEnabled
    {
        add => Swap(ref enabled, value, true);
        remove => Swap(ref enabled, value, false);
    }

    public static event Action<SceneObject> SceneObjectDisabled
    {
        add => Swap(ref disabled, value, true);
        remove => Swap(ref disabled, value, false);
    }

    /// <summary>
    /// The invocation uses the delegate as it was when read, so handlers added or removed during a
    /// notification count from the next one.
    /// </summary>
    public static void NotifySceneObjectAwakened(SceneObject sceneObject) => awakened(sceneObject);

    public static void NotifySceneObjectStarted(SceneObject sceneObject) => started(sceneObject);

    public static void NotifySceneObjectWillBeDestroyed(SceneObject sceneObject) => willBeDestroyed(sceneObject);

    public static void NotifySceneObjectEnabled(SceneObject sceneObject) => enabled(sceneObject);

    public static void NotifySceneObjectDisabled(SceneObject sceneObject) => disabled(sceneObject);

    private static void Swap(ref Action<SceneObject> field, Action<SceneObject> handler, bool add)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Action<SceneObject> current;
        Action<SceneObject> updated;
        do
        {
            current = field;
            // Removal cannot yield null here, because the private empty delegate stays in the
            // list.
            updated = add ? current + handler : (current - handler)!;
        }
        while (Interlocked.CompareExchange(ref field, updated, current) != current);
    }
}
