using CorvaneModules.Configuration;
using CorvaneModules.InAppPurchase;
using CorvaneModules.InAppPurchase.Config;
using CorvaneModules.InAppPurchase.Data;
using CorvaneModules.InAppPurchase.DevelopmentStore;
using Fibers;
using Polliva.Game.Tests.Platform;
using static Polliva.Game.Tests.Commerce.Iap.IapFixtures;
using Timeout = CorvaneModules.InAppPurchase.Utils.Timeout;

namespace Polliva.Game.Tests.Commerce.Iap;

public sealed class DevelopmentStoreTests
{
    private readonly RecordingLogger logger = new();
    private readonly Products products = new();
    private readonly IPlatformSpecifics specifics;
    private readonly DevelopmentPurchaseRequest purchases;
    private readonly DevelopmentStoreEventListener events;
    private readonly DevelopmentProductsRequest productsRequest;

    public DevelopmentStoreTests()
    {
        products.UpdateFromConfig(Config(Info("a", price: 0.99), Info("b", price: 4.5)));
        specifics = DevelopmentStoreSpecifics.Create(products, logger, out productsRequest, out purchases, out events);
    }

    [Fact]
    public void TheStoreIsReadyAFrameLaterAndAnswersWithExactlyTheConfiguredProductsAFrameLater()
    {
        var ready = new EnumeratorResult<IResult>();
        Assert.Equal(1, Run(specifics.StoreInitializer.WaitForStoreInitialization(ready, 0f)));
        Assert.True(ready.value.Succeeded);
        var initializer = Assert.IsType<DevelopmentStoreInitializer>(specifics.StoreInitializer);
        Assert.True(initializer.IsPurchasesEnabled());
        Assert.False(initializer.Status.IsReady);

        var answer = new EnumeratorResult<IRequestProductsResult>();
        Assert.Equal(1, Run(specifics.StoreRequestFactory.CreateProductsRequest().Execute(["something.else"], answer)));
        Assert.Same(productsRequest, specifics.StoreRequestFactory.CreateProductsRequest());
        var infos = answer.value.StoreProductsReceived;
        Assert.Equal(products.GetConfigDefinedProducts().Select(product => product.Identifier), infos.Select(info => info.ProductIdentifier));
        Assert.Equal(("Pack b", "About b", "4.5", string.Empty, "EUR"), (infos[1].Title, infos[1].Description, infos[1].Price, infos[1].CurrencySymbol, infos[1].CurrencyCode));
    }

    [Theory]
    [InlineData(null, PurchaseStatus.Succeeded)]
    [InlineData(PurchaseStatus.Cancelled, PurchaseStatus.Cancelled)]
    [InlineData(PurchaseStatus.Deferred, PurchaseStatus.Deferred)]
    public void EveryPurchaseReturnsTheChosenStatusAtOnceUnderTheStoresOwnSessionId(PurchaseStatus? chosen, PurchaseStatus expected)
    {
        if (chosen is { } status)
        {
            purchases.SetReturnPurchaseStatus(status);
        }

        var session = new PurchaseSession(new InAppProduct(Info("a")));
        var result = new EnumeratorResult<IPurchaseResult>();
        Assert.Equal(0, Run(specifics.StoreRequestFactory.CreatePurchaseRequest().Execute(session, result)));
        Assert.Equal((expected, string.Empty, string.Empty), (result.value.Status, result.value.Error, result.value.TransactionData.Id));
        Assert.NotEqual(session.Id, result.value.SessionId);
        Assert.True(Guid.TryParseExact(result.value.SessionId, "D", out _));
        Assert.Equal("[Editor Purchase Request] with id: " + result.value.SessionId, Assert.Single(logger.Lines));
    }

    [Fact]
    public void AHandFiredSuccessReachesTheListenersAndNoOpenPurchaseIsEverReported()
    {
        var reports = new List<PurchaseEventData>();
        specifics.StoreEventListener.PurchaseSucceededEvent += reports.Add;
        var product = new InAppProduct(Info("a"));
        events.TriggerPurchaseSucceededEvent(product);
        Assert.Equal((product.Identifier, PurchaseStatus.Succeeded), (Assert.Single(reports).ProductIdentifier, reports[0].Status));

        var observer = new Observer();
        productsRequest.Register(observer);
        productsRequest.Notify(reports[0]);
        Assert.Equal(0, observer.Calls);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("{\"signature\":\"abc\",\"other\":1}", "abc")]
    [InlineData("{\"other\":1}", "")]
    [InlineData("not json", "")]
    public void APurchaseSignatureIsReadFromItsJsonOrIsEmpty(string? json, string signature)
    {
        var reader = new StorePurchaseSignature();
        if (json is not null)
        {
            reader.Initialize(json);
        }

        Assert.Equal(signature, reader.GetSignature());
    }

    private sealed class Observer : IUnhandledPurchasesObserver
    {
        public int Calls;

        public void OnUnhandledPurchase(PurchaseEventData purchase) => Calls++;
    }
}

public sealed class ConfigProductUpdaterTests
{
    private readonly FakeClock clock = new();
    private readonly Configuration configuration = new();
    private readonly Products products = new();
    private readonly RefreshingStore store = new();
    private readonly Fiber fiber = new(FiberBucket.Manual);

    public ConfigProductUpdaterTests() => _ = new ConfigProductUpdater(configuration, configuration, store, products, new Timeout(clock), fiber);

    [Fact]
    public void AnUpdateTakesTheNewProductsAndRetriesAFailedRefreshThreeTimesTwoSecondsApart()
    {
        configuration.Current = Config(Info("a"));
        configuration.Update();
        Assert.Single(products.GetConfigDefinedProducts());
        Assert.Equal(1, store.Refreshes);

        var steps = 0;
        while (fiber.Step())
        {
            clock.Advance(0.5);
            steps++;
        }

        Assert.Equal(3, store.Refreshes);
        Assert.InRange(steps, 12, 15);
    }

    [Fact]
    public void AnUpdateWhileARefreshRunsOnlyMergesTheConfigurationAndASuccessEndsTheSeries()
    {
        configuration.Current = Config(Info("a"));
        configuration.Update();
        configuration.Current = Config(Info("a"), Info("b"));
        configuration.Update();
        Assert.Equal(2, products.GetConfigDefinedProducts().Count);
        Assert.Equal(1, store.Refreshes);

        store.Succeeds = true;
        clock.Advance(3);
        fiber.Step();
        Assert.Equal(2, store.Refreshes);
        Assert.True(fiber.IsTerminated);
    }

    private sealed class Configuration : IConfigurationManager, IConfigurationRepository
    {
        public IAPConfig? Current;

        public event Action ConfigurationUpdated = delegate { };

        public T? GetConfig<T>()
            where T : class => Current as T;

        public int GetVersion() => 1;

        public void Update() => ConfigurationUpdated();
    }

    private sealed class RefreshingStore : IStore
    {
        public int Refreshes;
        public bool Succeeds;

        public event Action<SucceededPurchase> PurchaseSucceededEvent = delegate { };

        public bool IsSessionActive => false;

        public IUser User { get; } = new FakeUser();

        public System.Collections.IEnumerator Purchase(InAppProduct product, EnumeratorResult<IPurchaseResult> result) => throw new NotSupportedException();

        public System.Collections.IEnumerator UpdateStoreProducts(EnumeratorResult<IResult> result)
        {
            Refreshes++;
            result.value = new Result(Succeeds, Succeeds ? string.Empty : "no store");
            yield break;
        }
    }
}
