using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The panel's state: the count label, the close button and the list of entries, newest first; drawn by <see cref="EventViewPanel"/>.</summary>
public sealed class EventView
{
    private readonly SceneObject parent;

    public EventView(SceneObject parent)
    {
        this.parent = parent ?? throw new ArgumentNullException(nameof(parent));
    }

    public event Action OnClose = static () => { };

    /// <summary>The panel's own object under the parent while it is shown; none otherwise.</summary>
    public SceneObject? RootVisualElement { get; private set; }

    public string EventCountLabel { get; private set; } = string.Empty;

    public bool HasCloseButton { get; private set; } = true;

    public List<EventEntryElement> EventList { get; } = [];

    public void Show()
    {
        if (RootVisualElement is not null)
        {
            return;
        }

        RootVisualElement = new SceneObject("EventView");
        RootVisualElement.Transform.SetParent(parent.Transform, false);
        RootVisualElement.AddComponent<EventViewPanel>().View = this;
        SetEventCount(0);
    }

    public void Close()
    {
        if (RootVisualElement is { } root)
        {
            RootVisualElement = null;
            SceneObject.Destroy(root);
        }
    }

    public void SetEventCount(int count) => EventCountLabel = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Events: {0}", count);

    public void AddEvent(Event loggedEvent, int eventCount) => EventList.Insert(0, new EventEntryElement().Initialize(loggedEvent, eventCount));

    public void HideCloseButton() => HasCloseButton = false;

    /// <summary>What a click on the close button does.</summary>
    public void PressClose() => OnClose();
}
