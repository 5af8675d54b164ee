using CorvaneModules.ComponentLifecycle;
using Polliva.Map.Popups.SideButtons;

namespace CorvaneModules.SideMapButtons;

/// <summary>Gives every side buttons area that starts the buttons of all registered providers, and forgets it when it goes.</summary>
public sealed class SideButtonsAreaLifecycleHandler : ComponentLifecycleHandler<SideButtonsArea>, ISideButtonsAreaLifecycleHandler
{
    private readonly ISideMapButtonControllerProviderRegistry registry;
    private readonly Dictionary<SideButtonsArea, SideButtonsAreaController> controllers = [];
    private Action<ISideMapButtonController> created = static _ => { };

    public SideButtonsAreaLifecycleHandler(ISideMapButtonControllerProviderRegistry registry)
        : base(InitializationTiming.Started) =>
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));

    public event Action<ISideMapButtonController> SideMapButtonControllerCreated
    {
        add => created = (created + value)!;
        remove => created = (created - value) ?? (static _ => { });
    }

    /// <summary>The areas that have started and not yet gone, each with its controller.</summary>
    public IReadOnlyDictionary<SideButtonsArea, SideButtonsAreaController> Controllers => controllers;

    public override void InitializeComponent(SideButtonsArea component)
    {
        var controller = new SideButtonsAreaController();
        controller.SideMapButtonControllerCreated += Forward;
        // Stored first, so an area that goes while its buttons are made is still forgotten.
        controllers[component] = controller;
        controller.CreateSideMapButtonControllers(registry, component);
    }

    public override void TeardownComponent(SideButtonsArea component)
    {
        if (controllers.Remove(component, out var controller))
        {
            controller.SideMapButtonControllerCreated -= Forward;
            controller.Teardown();
        }
    }

    private void Forward(ISideMapButtonController controller) => created(controller);
}
