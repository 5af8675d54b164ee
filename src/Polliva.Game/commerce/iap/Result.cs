/*
 * Pairs a success flag with an optional error text; an instance from the empty constructor counts
 * as failed until Succeeded is set.
 */
namespace CorvaneModules.InAppPurchase;

/// <summary>The plain outcome of a store operation.</summary>
public class Result : IResult
{
    public Result()
    {
    }

    public Result(bool succeeded, string? error)
    {
        Succeeded = succeeded;
        Error = error;
    }

    public bool Succeeded { get; set; }

    public string? Error { get; set; }

    public override string ToString() => Succeeded ? "Succeeded" : $"Failed: {Error}";
}
