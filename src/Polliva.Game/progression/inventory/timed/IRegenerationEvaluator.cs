namespace CorvaneModules.Inventory;

/// <summary>Starts or stops the refill timers to match the counts.</summary>
public interface IRegenerationEvaluator
{
    void EvaluateAll();

    /// <summary>An item that is not registered is ignored.</summary>
    void Evaluate(string item);
}
