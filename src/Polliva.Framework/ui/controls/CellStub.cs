/*
 * Stands in for a list cell and fills itself from an object pool when the list reports it visible,
 * giving the content back when it goes out of view. Init must come first: it stores the pool and
 * template and subscribes to the list's visibility event, which then drives Spawn and Despawn. The
 * stub holds at most one spawned object at a time.
 */
using Polliva.Engine;
using Polliva.Sdks.Pooling;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>A list cell that spawns its content only while the list reports it visible.</summary>
public class CellStub : Component
{
    [NonSerialized] private ObjectPool? spawnPool;
    [NonSerialized] private UIListPanel? listPanel;
    [NonSerialized] private object? dataUniqueKey;
    [NonSerialized] private SceneObject? templateToShow;
    [NonSerialized] private Action<SceneObject, object?>? onCellInitialize;
    [NonSerialized] private SceneObject? spawnedObject;
    [NonSerialized] private UIElement? myUIElement;

    public SceneObject? SpawnedObject => spawnedObject;

    public object? DataKey => dataUniqueKey;

    public void Init(ObjectPool pool, UIListPanel list, object? dataKey, SceneObject template, Action<SceneObject, object?>? onCellInit)
    {
        spawnPool = pool ?? throw new ArgumentNullException(nameof(pool));
        // Init may run again on the same stub: leaving the former list first keeps one event from
        // being handled twice.
        if (listPanel != null)
        {
            listPanel.OnCellVisibilityChanged -= OnCellVisibilityChanged;
        }

        listPanel = list ?? throw new ArgumentNullException(nameof(list));
        dataUniqueKey = dataKey;
        templateToShow = template ?? throw new ArgumentNullException(nameof(template));
        onCellInitialize = onCellInit;
        listPanel.OnCellVisibilityChanged += OnCellVisibilityChanged;
        myUIElement = GetComponent<UIElement>();
    }

    protected override void OnDestroy()
    {
        if (listPanel != null)
        {
            // Otherwise the list's event would keep a reference to the destroyed stub and go on
            // calling it.
            listPanel.OnCellVisibilityChanged -= OnCellVisibilityChanged;
        }
    }

    private void OnCellVisibilityChanged(UIElement element, bool visible)
    {
        // The event also reports other cells, so only the element cached by Init is acted on.
        if (!ReferenceEquals(element, myUIElement))
        {
            return;
        }

        if (visible)
        {
            Spawn();
        }
        else
        {
            Despawn();
        }
    }

    public void Spawn()
    {
        // Repeated calls keep the present content, but an object destroyed elsewhere counts as
        // absent and is replaced.
        if (spawnPool == null || templateToShow == null || (spawnedObject != null && !spawnedObject.IsDestroyed))
        {
            return;
        }

        var instance = spawnPool.Spawn(templateToShow);
        var element = instance.GetComponent<UIElement>();
        if (element != null && myUIElement != null)
        {
            element.SetSizeAndDoLayout(myUIElement.Size);
        }

        // The layer belongs to each object separately, so children, inactive ones included, must
        // be moved along with the root.
        foreach (var t in instance.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            t.SceneObject.Layer = SceneObject.Layer;
        }

        instance.Transform.SetParent(Transform, false);
        spawnedObject = instance;
        // Runs last, so the callback finds the content sized, parented and already available
        // through SpawnedObject.
        onCellInitialize?.Invoke(instance, dataUniqueKey);
    }

    public void Despawn()
    {
        if (spawnedObject != null)
        {
            if (spawnPool != null && !spawnedObject.IsDestroyed)
            {
                spawnPool.Despawn(spawnedObject);
            }

            // Cleared even when the object was destroyed and not returned to the pool, so that a
            // later Spawn starts afresh.
            spawnedObject = null;
        }
    }
}
