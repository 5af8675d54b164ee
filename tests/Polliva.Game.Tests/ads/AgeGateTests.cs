/*
 * Checks the age and consent gate inside a booted game: when it is due, which view it opens, what
 * it records, and how its age picker, hold button and links behave. A test first sets the
 * provider's configuration, then builds the gate with Gate, runs its popup on a fiber with Start,
 * and waits for a view with Shown. From there it calls the view's handlers directly and runs
 * frames until the fiber ends. Consent is kept in the player prefs, so it is cleared before each
 * test.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Ads.AgeGate;
using Polliva.Analytics.Testing;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Ads;

[Collection(EngineCollection.Name)]
public sealed class AgeGateTests : IDisposable
{
    private readonly BootedGame game = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly Provider provider = new();
    /// <summary>
    /// The gate reads this through a lambda, so a test can choose another country by setting the
    /// field.
    /// </summary>
    private string country = "DE";

    /// <summary>
    /// Field initializers run before the constructor body, so the game is already booted when the
    /// key is removed. A consent left by an earlier test would otherwise stop the gate from
    /// showing.
    /// </summary>
    public AgeGateTests()
    {
        CorvanePlayerPrefs.DeleteKey(AgeInfoManager.ConsentKey);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Records the threshold of each refusal and then passes the call on to the real provider, so
    /// the message box still opens.
    /// </summary>
    private sealed class Provider : AgeInfoManager.IDataProvider
    {
        public AgeInfoConfig Config { get; set; } = new();

        public List<int> InvalidAges { get; } = [];

        public void ShowInvalidAgeView(int countryAgeThreshold)
        {
            InvalidAges.Add(countryAgeThreshold);
            new AgeInfoManagerProvider(new NoConfiguration()).ShowInvalidAgeView(countryAgeThreshold);
        }
    }

    /// <summary>
    /// Has no configuration to give. That is enough here, because the provider made with it is used
    /// only to show the refusal, and the threshold comes in as an argument.
    /// </summary>
    private sealed class NoConfiguration : CorvaneModules.Configuration.IConfigurationManager
    {
        public int GetVersion() => 0;

        public T? GetConfig<T>()
            where T : class => null;
    }

    /// <summary>
    /// The gate is active, and the countries keep the order they are passed in, which decides
    /// between two entries for the same country.
    /// </summary>
    private static AgeInfoConfig Listing(params CountryConsentRequirement[] countries) =>
        new() { IsActive = true, CountryFilter = new CountryCodeContainer { CountryConsentRequirements = [.. countries] } };

    private AgeInfoManager Gate()
    {
        var manager = new AgeInfoManager(provider, game.Views, analytics, () => country);
        // Takes the place of the gate registered in the repository, so code that looks it up there
        // gets the one with the test's provider, analytics and country.
        ManagerRepository.Replace(manager);
        return manager;
    }

    private Fiber Start(AgeInfoManager gate)
    {
        // Unlike AdFixtures.Run, this doesn't step the fiber by hand: it advances as the game runs
        // its frames, together with the views it waits for.
        var fiber = new Fiber();
        fiber.Start(gate.TryShowPopup());
        return fiber;
    }

    private T Shown<T>()
        where T : UIView
    {
        // Waits for the animations to end too, so handlers aren't called on a view that is still
        // opening. The type name labels the wait.
        game.FramesUntil(typeof(T).Name, () => game.Shown<T>() is not null && !game.Views.AnyViewsAnimating);
        return game.Shown<T>()!;
    }

    [Fact]
    public void AtThreshold16FifteenIsRefusedAndSixteenIsRecordedOnce()
    {
        provider.Config = Listing(new CountryConsentRequirement { CountryCode = "DE", RequireAge = true, AgeThreshold = 16 });
        var gate = Gate();
        Assert.True(gate.ShouldShowPopup());
        var fiber = Start(gate);
        var view = Shown<AgeInfoView>();

        // The picker starts at 0, so 15 steps select age 15, one below the threshold.
        view.OnValueIncrement(15);
        view.OnConfirm();
        var box = Shown<MessageBoxView>();
        Assert.Equal("Unable to continue", box.title!.text);
        Assert.Equal("You must be at least 16 to play Polliva.", box.message!.text);
        Assert.Equal([16], provider.InvalidAges);
        // A refusal leaves the age view open and records no consent, so the player can choose
        // again once the box is closed.
        Assert.False(view.IsClosing);
        Assert.False(gate.UserHasConsented);
        box.Close(0);

        // One more step makes 16. The threshold itself is accepted, and 16 is the age that gets
        // logged.
        view.OnValueIncrement(1);
        view.OnConfirm();
        game.FramesUntil("the gate's end", () => fiber.IsTerminated);

        Assert.True(gate.UserHasConsented);
        var logged = Assert.Single(analytics.LoggedEvents.OfType<AgeInfoAnalytics.UserConsentEvent>());
        Assert.Equal("AgeInfoView", logged.ViewName.GetValue());
        Assert.Equal(16, logged.Age.GetValue());

        Assert.False(gate.ShouldShowPopup());
        // Zero steps means that the routine ended without yielding: once consent is given, no view
        // is opened.
        Assert.Equal(0, AdFixtures.Run(gate.TryShowPopup()));
    }

    [Fact]
    public void ACountryThatNeedsOnlyConsentOpensTheNoticeAndLogsAgeZero()
    {
        // Both entries are for DE and the first one wins. It doesn't require an age, so the
        // threshold is 0 despite its 16, and the second entry's 18 is ignored.
        provider.Config = Listing(new CountryConsentRequirement { CountryCode = "DE", RequireAge = false, AgeThreshold = 16 },
            new CountryConsentRequirement { CountryCode = "DE", RequireAge = true, AgeThreshold = 18 });
        var gate = Gate();
        Assert.Equal(0, gate.GetAgeThreshold());
        var fiber = Start(gate);
        var view = Shown<UserConsentView>();
        Assert.IsNotType<AgeInfoView>(view);
        view.OnConfirm();
        game.FramesUntil("the gate's end", () => fiber.IsTerminated);

        var logged = Assert.Single(analytics.LoggedEvents.OfType<AgeInfoAnalytics.UserConsentEvent>());
        Assert.Equal("UserConsentView", logged.ViewName.GetValue());
        Assert.Equal(0, logged.Age.GetValue());
    }

    /// <summary>
    /// The three cases are a country that isn't listed, a listed one in lower case (codes are
    /// compared with case), and a listed one with the gate switched off.
    /// </summary>
    [Theory]
    [InlineData("FR", true)]
    [InlineData("de", true)]
    [InlineData("DE", false)]
    public void AnUnlistedCountryOrAnInactiveGateShowsAndRecordsNothing(string deviceCountry, bool active)
    {
        country = deviceCountry;
        provider.Config = Listing(new CountryConsentRequirement { CountryCode = "DE", RequireAge = true, AgeThreshold = 16 });
        provider.Config.IsActive = active;
        var gate = Gate();
        Assert.False(gate.ShouldShowPopup());
        Assert.Equal(0, AdFixtures.Run(gate.TryShowPopup()));
        Assert.False(gate.UserHasConsented);
        Assert.Empty(analytics.LoggedEvents);
    }

    [Fact]
    public void ClosingTheGateQuitsTheGame()
    {
        provider.Config = Listing(new CountryConsentRequirement { CountryCode = "DE", RequireAge = true, AgeThreshold = 16 });
        var gate = Gate();
        Start(gate);
        Shown<AgeInfoView>().OnClose();
        // Closing without confirming asks the host to quit and stores no consent.
        Assert.True(game.Host.QuitRequested);
        Assert.False(gate.UserHasConsented);
    }

    [Fact]
    public void ThePickerStaysBetweenZeroAndOneHundredPlus()
    {
        provider.Config = Listing(new CountryConsentRequirement { CountryCode = "DE", RequireAge = true, AgeThreshold = 16 });
        Start(Gate());
        var view = Shown<AgeInfoView>();
        // The age is clamped after each change: 0 - 3 stays at 0, 0 + 99 gives 99, and 99 + 4
        // would be 103 but stops at 100, which is shown as 100+.
        view.OnValueIncrement(-3);
        Assert.Equal("0", view.labelAge!.text);
        Assert.Equal(0, view.selectedAge);
        view.OnValueIncrement(99);
        Assert.Equal("99", view.labelAge.text);
        view.OnValueIncrement(4);
        Assert.Equal("100+", view.labelAge.text);
        Assert.Equal(100, view.selectedAge);
    }

    [Fact]
    public void HoldingTheButtonStepsAfterAPauseThenFasterAndFaster()
    {
        provider.Config = Listing(new CountryConsentRequirement { CountryCode = "DE", RequireAge = true, AgeThreshold = 16 });
        Start(Gate());
        var view = Shown<AgeInfoView>();
        var steps = new List<int>();
        view.buttonIncrement!.OnValueIncrement += steps.Add;
        // Pressing gives one step at once, before any time has passed.
        view.buttonIncrement.OnPress(true);
        Assert.Equal([1], steps);
        // Eleven frames of 0.05 seconds make 0.55 seconds, during which holding the button adds no
        // second step.
        for (var i = 0; i < 11; i++)
        {
            game.Host.Step(0.05f);
        }

        Assert.Single(steps);
        // Holds on until 43 steps have come, or for at most 200 more frames, which is 10 seconds,
        // so a button that stops repeating can't hang the test.
        for (var i = 0; i < 200 && steps.Count < 43; i++)
        {
            game.Host.Step(0.05f);
        }

        view.buttonIncrement.OnPress(false);
        // After the first press come twenty steps of 1, at indices 1 to 20, then twenty steps of
        // 2, at 21 to 40. Index 41 is the first step of 4.
        Assert.All(steps.Skip(1).Take(20), s => Assert.Equal(1, s));
        Assert.All(steps.Skip(21).Take(20), s => Assert.Equal(2, s));
        Assert.Equal(4, steps[41]);
        // Releasing the button sets the step size back to 1, so the next press starts slowly
        // again.
        Assert.Equal(1, view.buttonIncrement.currentValue);
    }

    /// <summary>
    /// A configured http or https address is used as it is. An empty or missing one, or one with
    /// another scheme, is replaced by the base address followed by the path.
    /// </summary>
    [Theory]
    [InlineData("", "/tos.html", "http://127.0.0.1:5555/legal/tos.html")]
    [InlineData(null, "/privacy.html", "http://127.0.0.1:5555/legal/privacy.html")]
    [InlineData("https://polliva.example/terms", "/tos.html", "https://polliva.example/terms")]
    [InlineData("file:///etc/passwd", "/tos.html", "http://127.0.0.1:5555/legal/tos.html")]
    [InlineData("javascript:alert(1)", "/privacy.html", "http://127.0.0.1:5555/legal/privacy.html")]
    public void OnlyHttpAndHttpsAddressesOpenAndOthersFallBackToTheBuiltInPage(string? configured, string path, string opened)
    {
        Assert.Equal(opened, UserConsentView.ChooseUrl(configured, path, "http://127.0.0.1:5555/legal"));
    }
}
