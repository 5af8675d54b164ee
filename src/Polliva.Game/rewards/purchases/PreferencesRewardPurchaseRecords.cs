using CorvaneModules.CorvanePrefs;
using CorvaneModules.IAPPurchasing;

namespace Polliva.Rewards.Purchases;

/// <summary>
/// The open reward purchases as a signed list, one identifier a line, in the device preferences, written at once on
/// every change but a delivery's, which the deliveries write with its rewards. An open record holds its product's
/// consume back until it is delivered.
/// </summary>
public sealed class PreferencesRewardPurchaseRecords : IRewardPurchaseRecords
{
    public const string PreferenceKey = "RewardPurchasesPending";

    private readonly IapDeliveries deliveries;

    public PreferencesRewardPurchaseRecords(IapDeliveries deliveries)
    {
        this.deliveries = deliveries ?? throw new ArgumentNullException(nameof(deliveries));
        deliveries.AddOwed(Has);
    }

    public void Add(string productIdentifier)
    {
        ArgumentException.ThrowIfNullOrEmpty(productIdentifier);
        var records = Read();
        records.Add(productIdentifier);
        Write(records);
    }

    public bool Remove(string productIdentifier)
    {
        ArgumentNullException.ThrowIfNull(productIdentifier);
        var records = Read();
        if (!records.Remove(productIdentifier))
        {
            return false;
        }

        Write(records);
        return true;
    }

    public bool Has(string productIdentifier) => Read().Contains(productIdentifier, StringComparer.Ordinal);

    public bool Deliver(string productIdentifier, string? transactionId, Action give)
    {
        ArgumentNullException.ThrowIfNull(productIdentifier);
        ArgumentNullException.ThrowIfNull(give);
        return deliveries.Deliver(transactionId, () =>
        {
            Remove(productIdentifier);
            give();
        });
    }

    public bool IsDelivered(string? transactionId) => deliveries.IsDelivered(transactionId);

    private static List<string> Read()
    {
        var text = CorvanePlayerPrefs.GetSignedString(PreferenceKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }

        return [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
    }

    private static void Write(List<string> records)
    {
        CorvanePlayerPrefs.SetSignedString(PreferenceKey, string.Join('\n', records));
        CorvanePlayerPrefs.Flush();
    }
}
