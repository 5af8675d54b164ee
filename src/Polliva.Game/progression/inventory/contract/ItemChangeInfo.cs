namespace CorvaneModules.Inventory;

/// <summary>One change of the inventory: the item, the signed change (the new count for a set or a merge notice) and its cause.</summary>
public record ItemChangeInfo(string Item, int ChangeByAmount, string? ProductOrCause, string? PurchaseSessionId, string? TransactionId);
