using System.Globalization;
using System.Text;
using System.Text.Json;
using Polliva.Sdks.Android;

namespace Polliva.Sdks.Billing;

/// <summary>
/// The desktop's billing plug-in: a simulated store with its catalogue and the player's owned purchases, signed like a
/// real store's. Answers come back as callbacks, delivered in order by <see cref="DeliverAnswers"/> (each frame in the
/// game); a purchase opens the store's screen over the game, or takes the next scripted answer.
/// </summary>
public sealed class SimulatedBillingStore
{
    public const string UserCanceledError = "IabResult: response: 1:User Canceled";
    public const string PaymentDeclinedError = "IabResult: response: 6:Error (payment declined)";
    public const string AlreadyOwnedError = "IabResult: response: 7:Item Already Owned";
    public const string UnavailableError = "IabResult: response: 4:Item Unavailable";
    public const string NotSetUpError = "IabResult: response: -1008:Billing is not set up";
    public const string VerificationFailedError = "IabResult: response: -1003:Purchase signature verification failed";
    public const string NotOwnedError = "IabResult: response: 8:Item Not Owned";

    private readonly Lazy<BillingCatalogue> catalogue;
    private readonly Lazy<BillingSigner> signer;
    private readonly OwnedPurchasesFile file;
    private readonly string packageName;
    private readonly Func<DateTime> clock;
    private readonly List<OwnedPurchasesFile.StoredPurchase> owned;
    private readonly Queue<Action> answers = new();
    private string? publicKey;
    private Action<string, string>? awaitingVerification;
    private SimulatedBillingPump? pump;

    public SimulatedBillingStore(BillingCatalogue catalogue, BillingSigner signer, string? purchasesFile, string packageName, Func<DateTime>? clock = null)
        : this(new Lazy<BillingCatalogue>(catalogue ?? throw new ArgumentNullException(nameof(catalogue))), new Lazy<BillingSigner>(signer ?? throw new ArgumentNullException(nameof(signer))), purchasesFile, packageName, clock)
    {
    }

    /// <summary>A store whose catalogue and signing key are made at their first use (a failure to make one fails that use).</summary>
    public SimulatedBillingStore(Lazy<BillingCatalogue> catalogue, Lazy<BillingSigner> signer, string? purchasesFile, string packageName, Func<DateTime>? clock = null)
    {
        this.catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));
        this.signer = signer ?? throw new ArgumentNullException(nameof(signer));
        this.packageName = packageName ?? throw new ArgumentNullException(nameof(packageName));
        this.clock = clock ?? (() => DateTime.UtcNow);
        file = new OwnedPurchasesFile(purchasesFile);
        owned = file.Load();

        // A payment still being processed when the program ended has gone through by the next start.
        if (owned.Any(purchase => purchase.Pending))
        {
            owned.ForEach(purchase => purchase.Pending = false);
            file.Save(owned);
        }
    }

    /// <summary>Drops every listener of the store's events.</summary>
    public void ForgetListeners()
    {
        PurchaseSucceededEvent = null;
        PurchaseFailedEvent = null;
        ConsumePurchaseSucceededEvent = null;
        ConsumePurchaseFailedEvent = null;
        PurchaseScreenOpened = null;
    }

    public event Action? BillingSupportedEvent;

    public event Action<string>? BillingNotSupportedEvent;

    public event Action<List<BillingPurchase>, List<BillingProduct>>? QueryInventorySucceededEvent;

    public event Action<string>? QueryInventoryFailedEvent;

    /// <summary>The real plug-in's event for purchases it could not verify yet; this store verifies at once, so it never raises it.</summary>
    public event Action<string, string>? PurchaseCompleteAwaitingVerificationEvent
    {
        add => awaitingVerification += value;
        remove => awaitingVerification -= value;
    }

    public event Action<BillingPurchase>? PurchaseSucceededEvent;

    public event Action<string, int>? PurchaseFailedEvent;

    public event Action<BillingPurchase>? ConsumePurchaseSucceededEvent;

    public event Action<string>? ConsumePurchaseFailedEvent;

    /// <summary>Raised when a purchase opens the store's screen (no scripted answer was waiting).</summary>
    public event Action<OpenStorePurchase>? PurchaseScreenOpened;

    /// <summary>What reading the purchases file went wrong with, or null.</summary>
    public string? Fault => file.Fault;

    /// <summary>When set, billing is reported unavailable with this text.</summary>
    public string? BillingUnavailable { get; set; }

    /// <summary>When set, inventory queries fail with this text.</summary>
    public string? InventoryFailure { get; set; }

    /// <summary>Error texts the next consumes fail with, one each.</summary>
    public Queue<string> ConsumeFailures { get; } = new();

    /// <summary>Answers the next purchases take instead of waiting on the screen.</summary>
    public Queue<BillingAnswer> ScriptedAnswers { get; } = new();

    /// <summary>How long a pending payment takes to go through in this run.</summary>
    public TimeSpan PendingDelay { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Called when the store's screen closes, as the activity resuming; the activity bridge by default.</summary>
    public Action ActivityResumed { get; set; } = () => NativeMessageDispatcher.Send("ActivityManager", "onResume");

    public bool IsSetUp => publicKey is not null;

    public bool LoggingEnabled { get; private set; }

    /// <summary>The purchase whose screen is open, or null.</summary>
    public OpenStorePurchase? OpenPurchase { get; private set; }

    /// <summary>Purchases paid for and not consumed.</summary>
    public IReadOnlyList<BillingPurchase> OwnedPurchases => [.. owned.Where(IsOwned).Select(ToRecord)];

    /// <summary>Every order paid for, consumed or not: the store's own order history.</summary>
    public IReadOnlyList<BillingPurchase> PaidOrders => [.. owned.Where(purchase => !purchase.Pending).Select(ToRecord)];

    /// <summary>Purchases whose payment is still being processed.</summary>
    public IReadOnlyList<BillingPurchase> PendingPurchases => [.. owned.Where(purchase => purchase.Pending).Select(ToRecord)];

    public BillingCatalogue Catalogue => catalogue.Value;

    /// <summary>Sets billing up; a key that is not an RSA public key leaves it unavailable, as the real helper does.</summary>
    public void Init(string publicKey, bool enableDebugLogging)
    {
        ArgumentNullException.ThrowIfNull(publicKey);
        LoggingEnabled |= enableDebugLogging;
        if (BillingUnavailable is { } reason)
        {
            Queue(() => BillingNotSupportedEvent?.Invoke(reason));
            return;
        }

        if (!IsPublicKey(publicKey))
        {
            Queue(() => BillingNotSupportedEvent?.Invoke("IabResult: response: -1001:The public key is not a Base64 RSA public key"));
            return;
        }

        this.publicKey = publicKey;
        Queue(() => BillingSupportedEvent?.Invoke());
    }

    public void EnableLogging(bool enabled) => LoggingEnabled = enabled;

    /// <summary>Answers with every owned purchase whose signature verifies and the catalogue's records of the asked products.</summary>
    public void QueryInventory(string[] productIds)
    {
        ArgumentNullException.ThrowIfNull(productIds);
        if (!IsSetUp)
        {
            Queue(() => QueryInventoryFailedEvent?.Invoke(NotSetUpError));
            return;
        }

        if (InventoryFailure is { } failure)
        {
            Queue(() => QueryInventoryFailedEvent?.Invoke(failure));
            return;
        }

        var purchases = owned.Where(purchase => IsOwned(purchase) && BillingSigner.Verify(publicKey!, purchase.OriginalJson, purchase.Signature)).Select(ToRecord).ToList();
        var products = productIds.Select(catalogue.Value.Find).OfType<BillingProduct>().ToList();
        Queue(() => QueryInventorySucceededEvent?.Invoke(purchases, products));
    }

    /// <summary>Opens the store's screen for the product, or answers at once when it cannot be bought.</summary>
    public void PurchaseProduct(string productId, string developerPayload, string extraData)
    {
        ArgumentNullException.ThrowIfNull(productId);
        var failure = !IsSetUp ? NotSetUpError
            : catalogue.Value.Find(productId) is null ? UnavailableError
            : owned.Any(purchase => !purchase.Consumed && purchase.ProductId == productId) ? AlreadyOwnedError
            : OpenPurchase is not null ? "IabResult: response: -1009:Another purchase screen is open"
            : null;
        if (failure is not null)
        {
            Queue(() => PurchaseFailedEvent?.Invoke(failure, ResponseCode(failure)));
            return;
        }

        OpenPurchase = new OpenStorePurchase(catalogue.Value.Find(productId)!, developerPayload ?? string.Empty);
        if (ScriptedAnswers.TryDequeue(out var answer))
        {
            Answer(answer);
            return;
        }

        PurchaseScreenOpened?.Invoke(OpenPurchase);
    }

    public void PurchaseProductWithExtraParams(string sku, Dictionary<string, object> parameters, string developerPayload) =>
        PurchaseProduct(sku, developerPayload, string.Empty);

    /// <summary>The player's choice on the open screen; the screen closes and the activity resumes after the store's answer.</summary>
    public void Answer(BillingAnswer answer)
    {
        var open = OpenPurchase ?? throw new InvalidOperationException("No purchase screen is open.");
        OpenPurchase = null;
        switch (answer)
        {
            case BillingAnswer.Buy:
                var bought = Record(open, pending: false);
                var record = ToRecord(bought);
                if (BillingSigner.Verify(publicKey!, record.OriginalJson, record.Signature))
                {
                    Queue(() => PurchaseSucceededEvent?.Invoke(record));
                }
                else
                {
                    Queue(() => PurchaseFailedEvent?.Invoke(VerificationFailedError, -1003));
                }

                break;
            case BillingAnswer.Cancel:
                Queue(() => PurchaseFailedEvent?.Invoke(UserCanceledError, 1));
                break;
            case BillingAnswer.Fail:
                Queue(() => PurchaseFailedEvent?.Invoke(PaymentDeclinedError, 6));
                break;
            case BillingAnswer.Pending:
                Record(open, pending: true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(answer), answer, "Not a purchase-screen answer.");
        }

        Queue(() => ActivityResumed());
    }

    /// <summary>Reports a purchase record as the store does on its own, such as a repeated report of an older purchase.</summary>
    public void QueuePurchaseReport(BillingPurchase record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Queue(() => PurchaseSucceededEvent?.Invoke(record));
    }

    /// <summary>Lets every pending payment go through now, each reported as a purchase.</summary>
    public void CompletePendingPurchases()
    {
        foreach (var purchase in owned.Where(purchase => purchase.Pending).ToList())
        {
            Complete(purchase);
        }
    }

    /// <summary>Consumes the owned purchase of the product, so it can be bought again.</summary>
    public void ConsumeProduct(string productId)
    {
        if (ConsumeFailures.TryDequeue(out var failure))
        {
            Queue(() => ConsumePurchaseFailedEvent?.Invoke(failure));
            return;
        }

        var purchase = owned.FirstOrDefault(candidate => IsOwned(candidate) && candidate.ProductId == productId);
        if (!IsSetUp || purchase is null)
        {
            var error = IsSetUp ? NotOwnedError : NotSetUpError;
            Queue(() => ConsumePurchaseFailedEvent?.Invoke(error));
            return;
        }

        // Kept as a consumed order: a real store's order history outlives the consume.
        purchase.Consumed = true;
        file.Save(owned);
        var record = ToRecord(purchase);
        Queue(() => ConsumePurchaseSucceededEvent?.Invoke(record));
    }

    public Dictionary<string, object> GetPurchaseHistory() =>
        owned.ToDictionary(purchase => purchase.PurchaseToken, purchase => (object)purchase.OriginalJson, StringComparer.Ordinal);

    /// <summary>Raises the waiting callbacks in order, and those of pending payments that are due; how many were raised.</summary>
    public int DeliverAnswers()
    {
        // Called every frame: nothing here allocates unless something is due.
        var now = new DateTimeOffset(clock()).ToUnixTimeMilliseconds();
        for (var index = 0; index < owned.Count; index++)
        {
            if (owned[index].Pending && owned[index].CompletesAt <= now)
            {
                Complete(owned[index]);
            }
        }

        var delivered = 0;
        while (answers.TryDequeue(out var answer))
        {
            answer();
            delivered++;
        }

        return delivered;
    }

    /// <summary>The component that draws the store's screen and delivers the answers each frame, made once (again after a teardown).</summary>
    public SimulatedBillingPump EnsureAttachedToScene()
    {
        if (pump is { IsDestroyed: false, SceneObject.IsDestroyed: false })
        {
            return pump;
        }

        var host = new Polliva.Engine.SceneObject("SimulatedBillingStore");
        Polliva.Engine.SceneObject.DontDestroyOnLoad(host);
        pump = host.AddComponent<SimulatedBillingPump>();
        pump.Store = this;
        return pump;
    }

    private static bool IsOwned(OwnedPurchasesFile.StoredPurchase purchase) => !purchase.Pending && !purchase.Consumed;

    private static int ResponseCode(string error)
    {
        var start = error.IndexOf("response: ", StringComparison.Ordinal);
        var colon = start < 0 ? -1 : error.IndexOf(':', start + 10);
        return colon > 0 && int.TryParse(error.AsSpan(start + 10, colon - start - 10), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code) ? code : -1;
    }

    private static bool IsPublicKey(string text)
    {
        try
        {
            using var rsa = System.Security.Cryptography.RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(text), out _);
            return true;
        }
        catch (Exception exception) when (exception is FormatException or System.Security.Cryptography.CryptographicException)
        {
            return false;
        }
    }

    private void Complete(OwnedPurchasesFile.StoredPurchase purchase)
    {
        purchase.Pending = false;
        file.Save(owned);
        var record = ToRecord(purchase);
        Queue(() => PurchaseSucceededEvent?.Invoke(record));
    }

    private OwnedPurchasesFile.StoredPurchase Record(OpenStorePurchase open, bool pending)
    {
        var now = clock();
        var time = new DateTimeOffset(now).ToUnixTimeMilliseconds();
        var token = Guid.NewGuid().ToString("N");
        var orderId = "GPA." + string.Join("-", Guid.NewGuid().ToString("N").Chunk(4).Take(4).Select(chunk => new string(chunk)));
        var json = PurchaseJson(orderId, open.Product.ProductId, time, open.DeveloperPayload, token);
        var purchase = new OwnedPurchasesFile.StoredPurchase
        {
            ProductId = open.Product.ProductId,
            OrderId = orderId,
            DeveloperPayload = open.DeveloperPayload,
            PurchaseToken = token,
            PurchaseTime = time,
            OriginalJson = json,
            Signature = signer.Value.Sign(json),
            Pending = pending,
            CompletesAt = time + (long)PendingDelay.TotalMilliseconds,
        };
        owned.Add(purchase);
        file.Save(owned);
        return purchase;
    }

    private string PurchaseJson(string orderId, string productId, long time, string payload, string token)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("orderId", orderId);
            writer.WriteString("packageName", packageName);
            writer.WriteString("productId", productId);
            writer.WriteNumber("purchaseTime", time);
            writer.WriteNumber("purchaseState", 0);
            writer.WriteString("developerPayload", payload);
            writer.WriteString("purchaseToken", token);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private BillingPurchase ToRecord(OwnedPurchasesFile.StoredPurchase purchase) => new()
    {
        ProductId = purchase.ProductId,
        OrderId = purchase.OrderId,
        DeveloperPayload = purchase.DeveloperPayload,
        PurchaseState = BillingPurchaseState.Purchased,
        PurchaseToken = purchase.PurchaseToken,
        Signature = purchase.Signature,
        OriginalJson = purchase.OriginalJson,
        PackageName = packageName,
        PurchaseTime = purchase.PurchaseTime,
    };

    private void Queue(Action answer) => answers.Enqueue(answer);
}

/// <summary>A purchase whose store screen is open: the product and what the game sent with it.</summary>
public sealed record OpenStorePurchase(BillingProduct Product, string DeveloperPayload);
