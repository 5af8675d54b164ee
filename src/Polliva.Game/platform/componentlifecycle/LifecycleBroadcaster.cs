using Polliva.Engine;

namespace CorvaneModules.ComponentLifecycle;

/// <summary>A scene component that reports its object's life-cycle moments; a subclass does its own work, then calls the base.</summary>
public class LifecycleBroadcaster : Component
{
    protected override void Awake() => LifecycleBroadcasting.NotifySceneObjectAwakened(SceneObject);

    protected override void Start() => LifecycleBroadcasting.NotifySceneObjectStarted(SceneObject);

    protected override void OnDestroy() => LifecycleBroadcasting.NotifySceneObjectWillBeDestroyed(SceneObject);

    protected override void OnEnable() => LifecycleBroadcasting.NotifySceneObjectEnabled(SceneObject);

    protected override void OnDisable() => LifecycleBroadcasting.NotifySceneObjectDisabled(SceneObject);
}
