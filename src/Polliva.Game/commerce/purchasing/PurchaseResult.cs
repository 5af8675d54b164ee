namespace CorvaneModules.Purchasing;

/// <summary>The shop's answer to the screen that bought something.</summary>
public sealed class PurchaseResult
{
    public PurchaseResult(bool success)
    {
        Success = success;
    }

    public bool Success { get; }

    public override string ToString() => "PurchaseResult(" + Success + ")";
}
