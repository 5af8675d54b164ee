using System.Text.Json;

namespace Polliva.Sdks.Billing;

/// <summary>
/// The simulated store's record of the player's orders (owned, pending and consumed), a JSON file in the data folder written through a temporary file
/// and a rename. A damaged file is moved aside, not overwritten, and said in <see cref="Fault"/>.
/// </summary>
public sealed class OwnedPurchasesFile
{
    private readonly string? path;

    public OwnedPurchasesFile(string? path)
    {
        this.path = path;
    }

    /// <summary>What went wrong reading the file, or null.</summary>
    public string? Fault { get; private set; }

    public List<StoredPurchase> Load()
    {
        if (path is null || !File.Exists(path))
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), OwnedPurchasesJson.Default.ListStoredPurchase) ?? [];
        }
        catch (JsonException exception)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(path, aside, overwrite: true);
            Fault = "The simulated store's purchases file '" + path + "' could not be read (" + exception.Message + "); it was moved to '" + aside + "'.";
            return [];
        }
    }

    public void Save(IEnumerable<StoredPurchase> purchases)
    {
        if (path is null)
        {
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(purchases.ToList(), OwnedPurchasesJson.Default.ListStoredPurchase));
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>One order as stored: its signed data, whether its payment is still being processed and whether it was consumed.</summary>
    public sealed class StoredPurchase
    {
        public string ProductId { get; set; } = string.Empty;

        public string? OrderId { get; set; }

        public string DeveloperPayload { get; set; } = string.Empty;

        public string PurchaseToken { get; set; } = string.Empty;

        public long PurchaseTime { get; set; }

        public string OriginalJson { get; set; } = string.Empty;

        public string Signature { get; set; } = string.Empty;

        public bool Pending { get; set; }

        /// <summary>Consumed at the store: no longer owned, kept as the order's history.</summary>
        public bool Consumed { get; set; }

        /// <summary>When a pending payment goes through in this run (Unix milliseconds).</summary>
        public long CompletesAt { get; set; }
    }
}

/// <summary>The purchases file's reader and writer made at build time: the start reads the file before the first frame.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(List<OwnedPurchasesFile.StoredPurchase>))]
internal sealed partial class OwnedPurchasesJson : System.Text.Json.Serialization.JsonSerializerContext;
