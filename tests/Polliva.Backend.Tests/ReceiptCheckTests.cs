using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Polliva.Backend.Collector;
using Polliva.Backend.Contracts;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>
/// The collector's check of the store receipts in "unvalidatedTransaction" events: signed by the store's key and naming
/// the event's purchase, an order id accepted once per collector, the verdicts kept with the events.
/// </summary>
public sealed class ReceiptCheckTests : IAsyncLifetime
{
    private const string Package = "com.polliva.game";
    private const string Product = "com.polliva.game.iap.coinpack_1";
    private static readonly RSA StoreKey = RSA.Create(2048);
    private static readonly RSA OtherKey = RSA.Create(2048);
    /// <summary>
    /// Maps a parameter's readable name to the name it has in an uploaded event.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> Keys = ReadKeys();

    /// <summary>
    /// New for each test case, so an order id accepted in one is not a repeat in another, although
    /// the store key is shared.
    /// </summary>
    private readonly StandIn standIn = new() { StorePublicKey = Convert.ToBase64String(StoreKey.ExportSubjectPublicKeyInfo()) };
    private string installId = "";

    public async Task InitializeAsync()
    {
        await standIn.InitializeAsync();
        var device = new TestDevice(standIn);
        await device.RegisterAsync();
        installId = device.InstallId!;
    }

    public Task DisposeAsync() => standIn.DisposeAsync();

    /// <summary>
    /// The defaults describe one good purchase, and a test changes a single field to make a
    /// mismatch. The same arguments give the same text, so a test may call this once for the event
    /// and again for the signature.
    /// </summary>
    private static string Receipt(string orderId = "GPA.1111-2222-3333-44444", string product = Product, string token = "token-1", string package = Package) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["orderId"] = orderId, ["packageName"] = package, ["productId"] = product, ["purchaseTime"] = 1_777_000_000_000, ["purchaseState"] = 0,
            ["developerPayload"] = "session-1", ["purchaseToken"] = token,
        });

    /// <summary>
    /// SHA-256 with PKCS#1 padding over the UTF-8 bytes of the receipt text, so the event has to
    /// carry that very text; any change to it breaks the signature.
    /// </summary>
    private static string Sign(string receipt, RSA? key = null) =>
        Convert.ToBase64String((key ?? StoreKey).SignData(Encoding.UTF8.GetBytes(receipt), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));

    /// <summary>
    /// Product, token and order id are what the event claims, set apart from what the receipt says.
    /// Their defaults agree with those of Receipt, so changing one side alone gives a mismatch. A
    /// null order id leaves the member out.
    /// </summary>
    private static Dictionary<string, object> Event(string receipt, string signature, string product = Product, string token = "token-1", string? orderId = "GPA.1111-2222-3333-44444")
    {
        var item = new Dictionary<string, object>
        {
            ["eventName"] = "unvalidatedTransaction",
            [Keys["TransactionReceipt"]] = receipt,
            [Keys["TransactionSignature"]] = signature,
            [Keys["ProductId"]] = product,
            [Keys["TransactionId"]] = token,
        };
        if (orderId is not null)
        {
            item[Keys["OrderId"]] = orderId;
        }

        return item;
    }

    /// <summary>
    /// Posts the items as one upload and returns only the answer's text, since the collector
    /// reports acceptance in its "rc" and the verdicts are read from storage.
    /// </summary>
    private async Task<string> UploadAsync(string collector, params object[] items)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object> { ["eventList"] = items });
        var (_, text) = await CollectorRequest.Valid(CollectorWire.CollectPath, body, installId, collector).SendAsync(standIn.Http, standIn.Server.BaseAddress);
        return text;
    }

    /// <summary>
    /// The first value is also the key of the test's switch, so a new or renamed row needs its arm
    /// there, or the test throws.
    /// </summary>
    public static TheoryData<string, string, string> Receipts() => new()
    {
        { "a receipt signed by the store", StoredReceiptVerdict.Valid, "" },
        { "a receipt signed by another key", StoredReceiptVerdict.Forged, "the signature does not verify with the store's key" },
        { "a receipt changed after signing", StoredReceiptVerdict.Forged, "the signature does not verify with the store's key" },
        { "no signature", StoredReceiptVerdict.Forged, "the signature does not verify with the store's key" },
        { "a signature that is no Base64", StoredReceiptVerdict.Forged, "the signature does not verify with the store's key" },
        { "a signed receipt of another product", StoredReceiptVerdict.Forged, "the receipt is of another product" },
        { "a signed receipt of another purchase", StoredReceiptVerdict.Forged, "the receipt is of another purchase" },
        { "a signed receipt of another order", StoredReceiptVerdict.Forged, "the receipt has another order id" },
        { "a signed receipt of another app", StoredReceiptVerdict.Forged, "the receipt is of another app" },
        { "a signed text that is no receipt", StoredReceiptVerdict.Forged, "the receipt is not JSON" },
    };

    [Theory]
    [MemberData(nameof(Receipts))]
    public async Task EachReceiptGetsItsVerdictBesideItsEvent(string receiptCase, string verdict, string reason)
    {
        var receipt = Receipt();
        // Each arm should fail one check only. For another product, a well-signed receipt says
        // coinpack_2 while the event claims coinpack_1, so the signature passes and the comparison
        // fails. For the receipt changed after signing, receipt and event both say coinpack_5,
        // which leaves the signature as the one thing that is wrong.
        var item = receiptCase switch
        {
            "a receipt signed by the store" => Event(receipt, Sign(receipt)),
            "a receipt signed by another key" => Event(receipt, Sign(receipt, OtherKey)),
            "a receipt changed after signing" => Event(receipt.Replace("coinpack_1", "coinpack_5", StringComparison.Ordinal), Sign(receipt), Product.Replace("coinpack_1", "coinpack_5", StringComparison.Ordinal)),
            "no signature" => Event(receipt, ""),
            "a signature that is no Base64" => Event(receipt, "not base64!"),
            "a signed receipt of another product" => Event(Receipt(product: "com.polliva.game.iap.coinpack_2"), Sign(Receipt(product: "com.polliva.game.iap.coinpack_2"))),
            "a signed receipt of another purchase" => Event(Receipt(token: "token-2"), Sign(Receipt(token: "token-2"))),
            "a signed receipt of another order" => Event(Receipt(orderId: "GPA.9"), Sign(Receipt(orderId: "GPA.9"))),
            "a signed receipt of another app" => Event(Receipt(package: "org.other.app"), Sign(Receipt(package: "org.other.app"))),
            "a signed text that is no receipt" => Event("no json", Sign("no json")),
            _ => throw new ArgumentOutOfRangeException(nameof(receiptCase)),
        };

        // The second event carries no receipt, so one verdict is expected for two stored events,
        // and a forged receipt costs neither event its place.
        Assert.Equal("{\"rc\":0}", await UploadAsync(CollectorSettings.Production, item, new Dictionary<string, object> { ["eventName"] = "levelStarted" }));
        var kept = Assert.Single(standIn.Storage.ListReceiptVerdicts(installId));
        Assert.Equal((verdict, reason, CollectorSettings.Production), (kept.Verdict, kept.Reason, kept.Collector));
        Assert.Equal(2, standIn.Storage.ListCollectedEvents(installId).Count);
    }

    /// <summary>
    /// Five uploads give four verdicts: valid in production, valid in staging, repeated for the
    /// event with a new timestamp, none for the identical retry, and repeated for the receipt with
    /// another token.
    /// </summary>
    [Fact]
    public async Task AnOrderIdIsAcceptedOncePerCollectorAndAgainIsRepeated()
    {
        var receipt = Receipt();
        var item = Event(receipt, Sign(receipt));
        await UploadAsync(CollectorSettings.Production, item);
        await UploadAsync(CollectorSettings.Staging, item);
        // The same receipt in another event (a byte-identical upload is a retry of the first, judged with it).
        await UploadAsync(CollectorSettings.Production, new Dictionary<string, object>(item) { ["eventTimestamp"] = 1746100000001L });
        await UploadAsync(CollectorSettings.Production, item);
        // A new token and a signature that verifies, but the order id used before: repeats are
        // recognised by the order id and not by the token.
        var replayed = Receipt(token: "token-9");
        await UploadAsync(CollectorSettings.Production, Event(replayed, Sign(replayed), token: "token-9"));

        Assert.Equal(
            [
                (CollectorSettings.Production, StoredReceiptVerdict.Valid), (CollectorSettings.Staging, StoredReceiptVerdict.Valid),
                (CollectorSettings.Production, StoredReceiptVerdict.Repeated), (CollectorSettings.Production, StoredReceiptVerdict.Repeated),
            ],
            standIn.Storage.ListReceiptVerdicts(installId).Select(v => (v.Collector, v.Verdict)));
        Assert.Contains("Judged the receipt of order GPA.1111-2222-3333-44444", standIn.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ARefusedUploadKeepsNoVerdictAndAStandInWithoutTheKeyJudgesNothing()
    {
        var receipt = Receipt();
        // The number 7 is no event, so the whole upload is refused. The good receipt stands before
        // it in the list, which shows that no verdict is stored ahead of the check of the
        // remaining items.
        var body = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object> { ["eventList"] = new object[] { Event(receipt, Sign(receipt)), 7 } });
        var (_, text) = await CollectorRequest.Valid(CollectorWire.CollectPath, body, installId).SendAsync(standIn.Http, standIn.Server.BaseAddress);
        Assert.Equal("{\"rc\":-1}", text);
        Assert.Empty(standIn.Storage.ListReceiptVerdicts(installId));

        await using var unkeyed = new StandIn();
        await unkeyed.InitializeAsync();
        var device = new TestDevice(unkeyed);
        await device.RegisterAsync();
        body = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object> { ["eventList"] = new object[] { Event(receipt, Sign(receipt)) } });
        (_, text) = await CollectorRequest.Valid(CollectorWire.CollectPath, body, device.InstallId!).SendAsync(unkeyed.Http, unkeyed.Server.BaseAddress);
        Assert.Equal("{\"rc\":0}", text);
        Assert.Empty(unkeyed.Storage.ListReceiptVerdicts(device.InstallId!));
    }

    /// <summary>
    /// The setting is refused with an exception whose message leaves the value out, so a secret put
    /// there by mistake does not travel on with the error.
    /// </summary>
    [Fact]
    public void AKeySettingThatIsNoPublicKeyIsRefusedWithoutRepeatingIt()
    {
        var error = Assert.Throws<InvalidDataException>(() => ReceiptCheck.Create("c2VjcmV0LWlzaA=="));
        Assert.DoesNotContain("c2VjcmV0LWlzaA==", error.Message, StringComparison.Ordinal);
        Assert.Null(ReceiptCheck.Create(""));
    }

    /// <summary>
    /// Reads the definitions embedded in the checker's own assembly, so the events built here use
    /// its names and follow it when they change. As this fills a static field, a missing resource
    /// or a duplicate parameter name fails every test of the class.
    /// </summary>
    private static Dictionary<string, string> ReadKeys()
    {
        using var stream = typeof(ReceiptCheck).Assembly.GetManifestResourceStream(ReceiptCheck.DefinitionsResource)!;
        using var document = JsonDocument.Parse(stream);
        // ToDictionary runs at once and copies the names into strings, so the result stays usable
        // after the document is disposed on return.
        return document.RootElement.GetProperty("map").GetProperty("unvalidatedTransaction").GetProperty("parameters").EnumerateArray()
            .ToDictionary(p => p.GetProperty("parameterName").GetString()!, p => p.GetProperty("paramName").GetString()!, StringComparer.Ordinal);
    }
}
