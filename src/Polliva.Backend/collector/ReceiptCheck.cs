/*
 * Decides whether a purchase event carries a receipt that the store signed and that describes the
 * same purchase. Create prepares one instance from the configured key and the parameter map
 * embedded in the assembly, and Judge then runs for each event. Judge matches the event name,
 * reads the event's texts through the map, verifies the signature and only then parses the
 * receipt. A null verdict means the event is no receipt event, while a failed check gives a Forged
 * verdict with its reason. The key and the map are set once and only read afterwards.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Collector;

/// <summary>
/// Judges the store receipt of each "unvalidatedTransaction" event: its signature must verify with the store's public
/// key and the signed purchase must be the one the event names (product, purchase token, order id, package). The event's
/// parameters are found under the keys the client's event definitions give them, the same document the client ships.
/// </summary>
internal sealed class ReceiptCheck
{
    public const string EventName = "unvalidatedTransaction";
    public const string DefinitionsResource = "EventDefinitions.json";

    private readonly byte[] publicKey;
    /// <summary>
    /// Leads from a parameter's name in the definitions to the JSON property that carries it in an
    /// event.
    /// </summary>
    private readonly Dictionary<string, string> keys;

    private ReceiptCheck(byte[] publicKey, Dictionary<string, string> keys)
    {
        this.publicKey = publicKey;
        this.keys = keys;
    }

    /// <summary>The check over a Base64 DER public key; none without a key.</summary>
    /// <exception cref="InvalidDataException">The key is not a Base64 RSA public key (the text never holds it).</exception>
    public static ReceiptCheck? Create(string? storePublicKey)
    {
        if (string.IsNullOrEmpty(storePublicKey))
        {
            return null;
        }

        byte[] key;
        try
        {
            key = Convert.FromBase64String(storePublicKey);
            using var rsa = RSA.Create();
            // The import only proves that the bytes are a key, so a bad setting fails here and not
            // at the first event. Verifies imports the kept bytes again for each receipt.
            rsa.ImportSubjectPublicKeyInfo(key, out _);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            throw new InvalidDataException("The setting ANDROID_PUBLIC_KEY is not a Base64 RSA public key.", error);
        }

        return new ReceiptCheck(key, ReadKeys());
    }

    /// <summary>The verdict on the event when it is a store receipt; none for any other event.</summary>
    public StoredReceiptVerdict? Judge(JsonElement item, string collector, string installId, string bundleIdentifier, long received)
    {
        // The item must be a JSON object, as TryGetProperty throws on other kinds. The kind is
        // tested before GetString for the same reason.
        if (!item.TryGetProperty("eventName", out var name) || name.ValueKind != JsonValueKind.String || name.GetString() != EventName)
        {
            return null;
        }

        var receipt = Text(item, "TransactionReceipt");
        var signature = Text(item, "TransactionSignature");
        var productId = Text(item, "ProductId");
        var transactionId = Text(item, "TransactionId");
        var eventOrderId = Text(item, "OrderId");
        // Product, transaction, collector and install come from the call and the event in each
        // verdict; only the order id may come from the receipt.
        StoredReceiptVerdict Verdict(string verdict, string orderId, string reason) =>
            new(collector, installId, orderId, productId, transactionId, verdict, reason, received);

        if (!Verifies(receipt, signature))
        {
            return Verdict(StoredReceiptVerdict.Forged, eventOrderId, "the signature does not verify with the store's key");
        }

        try
        {
            using var document = JsonDocument.Parse(receipt);
            var purchase = document.RootElement;
            var orderId = purchase.ValueKind == JsonValueKind.Object ? Field(purchase, "orderId") : string.Empty;
            // The first mismatch wins, and the object test must stay first because Field throws on
            // other kinds. An event without an order id skips that comparison, but an event with
            // "A" against a receipt with "B" is a mismatch.
            var mismatch = purchase.ValueKind != JsonValueKind.Object ? "the receipt is no object"
                : Field(purchase, "productId") != productId ? "the receipt is of another product"
                : Field(purchase, "purchaseToken") != transactionId ? "the receipt is of another purchase"
                : orderId.Length == 0 ? "the receipt has no order id"
                : eventOrderId.Length > 0 && eventOrderId != orderId ? "the receipt has another order id"
                : Field(purchase, "packageName") != bundleIdentifier ? "the receipt is of another app"
                : null;
            return mismatch is null ? Verdict(StoredReceiptVerdict.Valid, orderId, string.Empty) : Verdict(StoredReceiptVerdict.Forged, orderId.Length > 0 ? orderId : eventOrderId, mismatch);
        }
        catch (JsonException)
        {
            return Verdict(StoredReceiptVerdict.Forged, eventOrderId, "the receipt is not JSON");
        }
    }

    private static Dictionary<string, string> ReadKeys()
    {
        using var stream = typeof(ReceiptCheck).Assembly.GetManifestResourceStream(DefinitionsResource)
            ?? throw new InvalidOperationException("The event definitions are missing from the stand-in's assembly.");
        using var document = JsonDocument.Parse(stream);
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var parameter in document.RootElement.GetProperty("map").GetProperty(EventName).GetProperty("parameters").EnumerateArray())
        {
            // The indexer lets a repeated parameter name keep its last entry, where Add would
            // throw.
            keys[parameter.GetProperty("parameterName").GetString()!] = parameter.GetProperty("paramName").GetString()!;
        }

        return keys;
    }

    /// <summary>
    /// A missing property and one of another kind both read as empty text, so callers compare
    /// lengths and never meet null.
    /// </summary>
    private static string Field(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;

    private string Text(JsonElement item, string parameter) => keys.TryGetValue(parameter, out var key) ? Field(item, key) : string.Empty;

    private bool Verifies(string receipt, string signature)
    {
        if (receipt.Length == 0 || signature.Length == 0)
        {
            return false;
        }

        try
        {
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(publicKey, out _);
            // The signature covers the receipt's exact text, so it must reach this point as the
            // event held it; parsing and rewriting the JSON would change the bytes.
            return rsa.VerifyData(Encoding.UTF8.GetBytes(receipt), Convert.FromBase64String(signature), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
