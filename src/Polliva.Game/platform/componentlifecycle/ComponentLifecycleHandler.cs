/*
 * Connects a subclass's per-component setup and teardown to the static events of
 * LifecycleBroadcasting. The constructor subscribes to one pair of events chosen by the timing,
 * and each event's scene object is searched for components of type T, which go one by one to
 * InitializeComponent or TeardownComponent. The events hold the handler until Detach or a world
 * reset removes it.
 */
using Polliva.Engine;

namespace CorvaneModules.ComponentLifecycle;

/// <summary>A controller that sets up and tears down every component of type <typeparamref name="T"/> as broadcasters report their objects.</summary>
public abstract class ComponentLifecycleHandler<T>
    where T : Component
{
    public enum InitializationTiming
    {
        Awakened = 0,
        Started = 1,
        EnableDisable = 2,
    }

    /// <summary>
    /// Kept so that Detach removes the same pair of events that the constructor added.
    /// </summary>
    private readonly InitializationTiming timing;

    protected ComponentLifecycleHandler(InitializationTiming timing)
    {
        this.timing = timing;
        switch (timing)
        {
            case InitializationTiming.Awakened:
                LifecycleBroadcasting.SceneObjectAwakened += InitializeSceneObject;
                LifecycleBroadcasting.SceneObjectWillBeDestroyed += TeardownSceneObject;
                break;
            case InitializationTiming.EnableDisable:
                // With this pair, an object that is disabled and enabled again is torn down and
                // initialized again, so InitializeComponent has to cope with the same component
                // more than once.
                LifecycleBroadcasting.SceneObjectEnabled += InitializeSceneObject;
                LifecycleBroadcasting.SceneObjectDisabled += TeardownSceneObject;
                break;
            // Covers Started and any undefined enum value; Detach needs the same fallback to
            // match.
            default:
                LifecycleBroadcasting.SceneObjectStarted += InitializeSceneObject;
                LifecycleBroadcasting.SceneObjectWillBeDestroyed += TeardownSceneObject;
                break;
        }
    }

    /// <summary>Stops listening to the broadcasters, for a handler whose run or test has ended.</summary>
    public void Detach()
    {
        // Must mirror the constructor's switch: removing a handler that was not added does
        // nothing, so a mismatch would go unnoticed and leave this object subscribed.
        switch (timing)
        {
            case InitializationTiming.Awakened:
                LifecycleBroadcasting.SceneObjectAwakened -= InitializeSceneObject;
                LifecycleBroadcasting.SceneObjectWillBeDestroyed -= TeardownSceneObject;
                break;
            case InitializationTiming.EnableDisable:
                LifecycleBroadcasting.SceneObjectEnabled -= InitializeSceneObject;
                LifecycleBroadcasting.SceneObjectDisabled -= TeardownSceneObject;
                break;
            default:
                LifecycleBroadcasting.SceneObjectStarted -= InitializeSceneObject;
                LifecycleBroadcasting.SceneObjectWillBeDestroyed -= TeardownSceneObject;
                break;
        }
    }

    public abstract void InitializeComponent(T component);

    public virtual void TeardownComponent(T component)
    {
    }

    public void InitializeSceneObject(SceneObject sceneObject)
    {
        // Every broadcaster's moments reach every handler: objects without a T cost nothing, not even a list.
        if (sceneObject.GetComponent<T>() is null)
        {
            return;
        }

        foreach (var component in sceneObject.GetComponents<T>())
        {
            InitializeComponent(component);
        }
    }

    public void TeardownSceneObject(SceneObject sceneObject)
    {
        if (sceneObject.GetComponent<T>() is null)
        {
            return;
        }

        foreach (var component in sceneObject.GetComponents<T>())
        {
            TeardownComponent(component);
        }
    }
}
