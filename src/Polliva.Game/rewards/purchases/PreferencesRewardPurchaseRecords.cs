using CorvaneModules.CorvanePrefs;

namespace Polliva.Rewards.Purchases;

/// <summary>The open reward purchases as a signed list, one identifier a line, in the device preferences, written at once on every change.</summary>
public sealed class PreferencesRewardPurchaseRecords : IRewardPurchaseRecords
{
    public const string PreferenceKey = "RewardPurchasesPending";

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
