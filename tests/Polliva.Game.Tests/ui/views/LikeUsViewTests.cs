/*
 * Drives the social follow prompt through a real view manager while fakes record its outside
 * effects. The constructor registers the template, opens a settings store and fills in the channel
 * links. Tests that press or dismiss then call RegisterManagers, so the prompt can find the fakes,
 * and run some engine frames before reading the closing result. Payments, opened links and
 * celebration calls land in lists that are compared whole, so an extra or repeated effect fails as
 * surely as a missing one.
 */
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Tests.UserSettings;
using Polliva.Platform.Social;
using Polliva.UI.Sprites;
using Polliva.UI.Views;
using Polliva.UserSettings;
using LikeUsType = Polliva.Platform.Social.LikeUsView.LikeUsType;

namespace Polliva.Game.Tests.Ui.Views;

/// <summary>The social follow prompt: which button it shows, what a press pays and opens, and that dismissing pays nothing.</summary>
[Collection(EngineCollection.Name)]
public sealed class LikeUsViewTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly UIViewManager manager;
    private readonly SettingsFixture settingsFixture = new();
    private readonly UserSettingsClientManager settings;
    private readonly FakeBoosters boosters = new();
    private readonly FakeCelebration celebration = new();
    private readonly FakeConfigurations configurations = new();
    /// <summary>
    /// Both collections are handed to the RecordingOpener by reference, so a test can add installed
    /// packages after the constructor has run and still read what was opened.
    /// </summary>
    private readonly List<string> opened = [];
    private readonly HashSet<string> installed = [];
    private readonly RecordingOpener opener;

    public LikeUsViewTests()
    {
        var atlas = new UIAtlas();
        LikeUsViewTemplate.Register(atlas, new TestFont());
        ViewFixtures.UseTable((typeof(LikeUsView), LikeUsViewTemplate.Path));
        manager = UIViewManager.CreateInstance(s => s, true, 20, 0.3f);
        settings = settingsFixture.CreateStore(typeof(PrivateUserSettings));
        opener = new RecordingOpener(installed, opened);
        configurations.Config = new SocialConfig
        {
            FacebookAppUrlAndroid = "fb://page/1", FacebookNormalUrl = "https://social.example/fb",
            TwitterAppUrl = "twitter://user?id=2", TwitterNormalUrl = "https://social.example/tw",
            InstagramAppUrl = "instagram://user?username=3", InstagramNormalUrl = "https://social.example/ig",
            YouTubeAppUrl = "vnd.youtube://channel/4", YouTubeNormalUrl = "https://social.example/yt",
        };
    }

    /// <summary>
    /// The empty repository takes the place of the one a test filled, so a later test cannot find
    /// these fakes. The engine goes last because the settings and the repository were set up while
    /// it was running.
    /// </summary>
    public void Dispose()
    {
        settings.Dispose();
        _ = new ManagerRepository();
        engine.Dispose();
    }

    /// <summary>
    /// The new repository is not passed on or stored: constructing it is what makes it the one the
    /// view looks in. Leaving out the celebration gives the press one missing manager while the
    /// rest are present.
    /// </summary>
    private void RegisterManagers(bool withCelebration = true)
    {
        var repository = new ManagerRepository();
        repository.Register<IConfigurationGetterFactory>(configurations, typeof(IConfigurationGetterFactory));
        repository.Register<IUserSettings>(settings, typeof(IUserSettings));
        repository.Register<IStartBoosterGrant>(boosters, typeof(IStartBoosterGrant));
        repository.Register<ISocialChannelOpener>(opener, typeof(ISocialChannelOpener));
        if (withCelebration)
        {
            repository.Register<IRewardCelebration>(celebration, typeof(IRewardCelebration));
        }
    }

    /// <summary>
    /// The order must follow the numbers of LikeUsType, because tests set the expected entry by
    /// casting the type to an index.
    /// </summary>
    private static bool[] Flags(PrivateUserSettings s) =>
        [s.LikeUsFreeBeeConsumed, s.FollowUsFreeBeeConsumedTwitter, s.FollowFreeBeeConsumedInstagram, s.FollowFreeBeeConsumedYoutube];

    /// <summary>
    /// Same order as Flags and the enum, so one index means the same channel in both arrays.
    /// </summary>
    private static bool[] Buttons(LikeUsView view) =>
        [view.facebookButton!.ActiveSelf, view.twitterButton!.ActiveSelf, view.instagramButton!.ActiveSelf, view.youTubeButton!.ActiveSelf];

    [Theory]
    [InlineData(LikeUsType.Facebook, "Like us on Facebook and get a free booster!")]
    [InlineData(LikeUsType.Twitter, "Follow us on Twitter and get a free booster!")]
    [InlineData(LikeUsType.Instagram, "Follow us on Instagram and get a free booster!")]
    [InlineData(LikeUsType.Youtube, "Follow us on YouTube and get a free booster!")]
    public void The_view_shows_only_its_channels_button_and_message(LikeUsType type, string text)
    {
        // RegisterManagers is not called here, so choosing the button and the text has to work
        // without the booster, settings or celebration managers.
        LikeUsView view = manager.ShowView<LikeUsView>(type).View;

        // Instagram has the value 2, for example, so the expectation becomes false, false, true,
        // false. Comparing all four also catches a second button left on.
        bool[] expected = [false, false, false, false];
        expected[(int)type] = true;
        Assert.Equal(expected, Buttons(view));
        Assert.Equal(text, view.message!.text);
    }

    [Fact]
    public void A_value_that_is_no_channel_shows_no_button_and_keeps_the_message()
    {
        // C# lets an enum hold a number it has no name for, so the cast compiles and 7 reaches the
        // view as a channel none of its cases match.
        LikeUsView view = manager.ShowView<LikeUsView>((LikeUsType)7).View;

        Assert.Equal([false, false, false, false], Buttons(view));
        Assert.Equal(string.Empty, view.message!.text);
    }

    [Theory]
    [InlineData(LikeUsType.Facebook, false, "web https://social.example/fb")]
    [InlineData(LikeUsType.Twitter, true, "app com.twitter.android twitter://user?id=2")]
    [InlineData(LikeUsType.Instagram, false, "web https://social.example/ig")]
    [InlineData(LikeUsType.Youtube, true, "app com.google.android.youtube vnd.youtube://channel/4")]
    public void Pressing_the_channel_marks_it_opens_it_pays_one_booster_and_closes_with_one(LikeUsType type, bool appInstalled, string expectedOpen)
    {
        RegisterManagers();
        // Both packages are added whichever channel is tested, so the expected text also proves
        // that the view asked for its own channel's package. With none installed the web page is
        // expected instead.
        if (appInstalled)
        {
            installed.UnionWith(["com.twitter.android", "com.google.android.youtube"]);
        }

        var state = manager.ShowView<LikeUsView>(type);
        // The second press comes before any frame has run. The single entries expected below hold
        // only if the view ignores it, so a double tap cannot pay twice.
        state.View.LikeClicked();
        state.View.LikeClicked();
        engine.Frames(3);

        bool[] expectedFlags = [false, false, false, false];
        expectedFlags[(int)type] = true;
        Assert.Equal(expectedFlags, Flags(settings.GetSettings<PrivateUserSettings>()!));
        Assert.Equal([expectedOpen], opened);
        Assert.Equal([(StartBoosterType.PowerBee, 1)], boosters.Added);
        // Both calls go into one list, so their order is checked too: the reward is added before
        // the celebration view that presents it is shown.
        Assert.Equal(["reward PowerBee 1", "show LikeUsBooster False"], celebration.Calls);
        Assert.Equal(1, state.ClosingResult);
        Assert.Empty(engine.Reported);
    }

    [Fact]
    public void Dismissing_closes_with_zero_and_pays_and_marks_nothing()
    {
        RegisterManagers();
        var state = manager.ShowView<LikeUsView>(LikeUsType.Facebook);

        // The dismiss button has no field on the view, so it is searched for under the parent of
        // the Facebook button. Single throws unless exactly one LikeUsButton there has dismisses
        // set.
        state.View.facebookButton!.Transform.Parent!.SceneObject.GetComponentsInChildren<LikeUsButton>()
            .Single(b => b.dismisses).OnClick();
        engine.Frames(2);

        // Zero tells the caller that nothing was paid; a paid press closes with 1.
        Assert.Equal(0, state.ClosingResult);
        Assert.Empty(boosters.Added);
        Assert.Empty(opened);
        Assert.False(settings.GetSettings<PrivateUserSettings>()!.LikeUsFreeBeeConsumed);
    }

    [Fact]
    public void Without_one_of_the_managers_the_press_marks_opens_and_pays_nothing()
    {
        RegisterManagers(withCelebration: false);
        var state = manager.ShowView<LikeUsView>(LikeUsType.Twitter);

        state.View.LikeClicked();
        engine.Frames(2);

        // The failure has to be reported, and it has to come before any effect: the flag, the link
        // and the booster are all checked, so a half-done press fails.
        Assert.NotEmpty(engine.Reported);
        Assert.False(settings.GetSettings<PrivateUserSettings>()!.FollowUsFreeBeeConsumedTwitter);
        Assert.Empty(opened);
        Assert.Empty(boosters.Added);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData(null)]
    public void A_configured_web_page_that_is_no_web_address_is_not_opened(string? page)
    {
        // The Facebook package is not in the installed set, so both calls take the web path. The
        // second, with a proper address, shows that links do get through, so the missing first one
        // was refused and not merely lost.
        var links = new List<string>();
        Application.UrlOpener = links.Add;
        // The device's browser behind the recorded apps, so the link check of the browser's own opening is seen.
        opener.WebPages = Application.OpenURL;
        RegisterManagers();

        LikeUsView.OpenURL(page, "fb://page/1", "com.facebook.katana");
        LikeUsView.OpenURL("https://social.example/fb", "fb://page/1", "com.facebook.katana");

        Assert.Equal(["https://social.example/fb"], links);
    }

    [Fact]
    public void Without_a_registered_opener_the_devices_browser_shows_the_web_page()
    {
        // An empty repository replaces whatever was there, so the lookup of ISocialChannelOpener
        // finds nothing and the call has to fall back to Application.
        _ = new ManagerRepository();
        var links = new List<string>();
        Application.UrlOpener = links.Add;

        LikeUsView.OpenURL("https://social.example/fb", "fb://page/1", "com.facebook.katana");

        Assert.Equal(["https://social.example/fb"], links);
    }

    private sealed class RecordingOpener(HashSet<string> installed, List<string> opened) : ISocialChannelOpener
    {
        /// <summary>
        /// Records by default, with a "web" prefix that tells pages from app launches. A test can
        /// swap in the real browser call to exercise its link check.
        /// </summary>
        public Action<string> WebPages { get; set; } = url => opened.Add("web " + url);

        public bool IsPackageInstalled(string packageName) => installed.Contains(packageName);

        public void LaunchOtherApp(string packageName, string url) => opened.Add("app " + packageName + " " + url);

        public void ShowWebPage(string url) => WebPages(url);
    }

    private sealed class FakeBoosters : IStartBoosterGrant
    {
        public List<(StartBoosterType, int)> Added { get; } = [];

        public void AddBooster(StartBoosterType id, int addAmount) => Added.Add((id, addAmount));
    }

    private sealed class FakeCelebration : IRewardCelebration
    {
        public List<string> Calls { get; } = [];

        public void AddRewardForCelebration(string name, int amount) => Calls.Add($"reward {name} {amount}");

        public void ShowCelebrationView(string rewardType, bool forceViewChange, object?[]? optionalParameters) =>
            Calls.Add($"show {rewardType} {forceViewChange}");
    }

    private sealed class FakeConfigurations : IConfigurationGetterFactory
    {
        public SocialConfig? Config { get; set; }

        /// <summary>
        /// Config is read on each Get, so a value set after the getter was handed out is still
        /// seen. The cast gives null for a T that SocialConfig does not fit.
        /// </summary>
        public IConfigGetter<T> GetConfiguration<T>()
            where T : class => new Getter<T>(() => Config as T);

        private sealed class Getter<T>(Func<T?> read) : IConfigGetter<T>
            where T : class
        {
            public T? Get() => read();
        }
    }
}
