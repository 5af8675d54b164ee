namespace Polliva.Backend.Storage;

/// <summary>
/// The collector's verdict on one purchase receipt it received: "valid" (signed by the store's key and matching the
/// event), "forged" (anything else) or "repeated" (valid, but its order id was accepted on that collector before).
/// </summary>
public sealed record StoredReceiptVerdict(
    string Collector, string InstallId, string OrderId, string ProductId, string TransactionId, string Verdict, string Reason, long Received)
{
    public const string Valid = "valid";
    public const string Forged = "forged";
    public const string Repeated = "repeated";
}
