namespace CorvaneModules.InAppPurchase;

/// <summary>Whether a store operation worked, and why not.</summary>
public interface IResult
{
    bool Succeeded { get; }

    /// <summary>"" or null on success.</summary>
    string? Error { get; }
}
