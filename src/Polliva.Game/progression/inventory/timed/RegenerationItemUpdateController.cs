namespace CorvaneModules.Inventory;

/// <summary>Evaluates the regenerating items whenever what is due can change: a count changes, boot completes, a synchronisation ends.</summary>
public class RegenerationItemUpdateController
{
    private readonly IRegenerationEvaluator evaluator;

    public RegenerationItemUpdateController(IInventoryService inventoryService, Corvane.IUserSettings userSettings,
        CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents? applicationLifeCycleEvents, IRegenerationEvaluator evaluator)
    {
        ArgumentNullException.ThrowIfNull(inventoryService);
        ArgumentNullException.ThrowIfNull(userSettings);
        this.evaluator = evaluator ?? throw new ArgumentNullException(nameof(evaluator));
        inventoryService.InventoryChanged += change => this.evaluator.Evaluate(change.Item);
        userSettings.SettingsSynced += this.evaluator.EvaluateAll;

        // A host that boots no modules has no life-cycle events; its items are evaluated on their first change.
        if (applicationLifeCycleEvents is not null)
        {
            applicationLifeCycleEvents.BootCompleted += this.evaluator.EvaluateAll;
        }
    }
}
