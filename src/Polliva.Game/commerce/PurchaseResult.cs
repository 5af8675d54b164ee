namespace Polliva.Commerce;

/// <summary>How a coin purchase ended.</summary>
public sealed record PurchaseResult(bool Success);
