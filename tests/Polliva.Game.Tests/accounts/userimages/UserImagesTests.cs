/*
 * Runs the user image system from its builders against in-memory and temporary-folder
 * collaborators, and reads the outcome from the ordered state list of RecordingWidget. An update
 * picks a provider by account type, runs its first step at once and continues as the engine
 * advances frames, so tests check either right after the call or after a number of frames.
 * FolderCache counts downloads and can stretch them, which lets a test replace, remove or destroy
 * a widget in mid-download. The portrait list is static state: the constructor fills it and
 * Dispose empties it.
 */
using System.Collections;
using CorvaneModules.GoogleSynchronization;
using Fibers;
using Polliva.Accounts;
using Polliva.Accounts.UserImages;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Game.Tests.Accounts.UserImages;

/// <summary>The user images as the boot builds them: the default and Google providers over a URL cache that serves files from a folder.</summary>
[Collection(EngineCollection.Name)]
public sealed class UserImagesTests : IDisposable
{
    private const string OwnId = "google-a";
    private const string Picture = "https://127.0.0.1/pictures/a.png";

    private readonly UiEngine engine = new();
    /// <summary>
    /// The names let a recorded state such as "texture p1" tell which portrait was shown.
    /// </summary>
    private readonly Texture2D[] portraits = [new(1, 1) { Name = "p0" }, new(1, 1) { Name = "p1" }, new(1, 1) { Name = "p2" }];
    private readonly Account account = new();
    private readonly Google google = new();
    private readonly FolderCache cache = new();
    private readonly UserImagesSystem system;

    public UserImagesTests()
    {
        // Must hold the same textures in the same order as the portraits field, since Portrait
        // works out the expected one by index.
        RandomHelper.PortraitList = [.. portraits];
        account.External = new ExternalUser { Id = OwnId, AccountType = "google" };
        google.User = new GoogleUser { PictureUrl = Picture };
        system = (UserImagesSystem)new UserImagesSystemBuilder().Build();
        // Adds the Google provider to the registry of the system built just above, so that
        // system's updater can find it. The account and google objects are passed as they are, and
        // a test may change google.User afterwards.
        new GooglePortraitsSystemBuilder(system.userImageProviderRegistry, new Caches(cache), account, google).Build();
    }

    public void Dispose()
    {
        // The list is static and would otherwise hand this test's textures to whichever test runs
        // next.
        RandomHelper.PortraitList = new List<Texture?>();
        cache.Dispose();
        engine.Dispose();
    }

    [Theory]
    // A type without a provider shows the default avatar at once, not a portrait.
    [InlineData("apple", "a-1", "default")]
    [InlineData("facebook", "f-1", "default")]
    [InlineData("default", "device-7", "portrait")]
    // A missing id or type falls back to the default provider's random pick.
    [InlineData("google", null, "portrait")]
    [InlineData(null, "device-7", "portrait")]
    public void TheTypeChoosesTheProviderAndItsFirstStepRunsAtOnce(string? type, string? id, string shown)
    {
        var widget = Widget();

        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters(type, id, null), widget);

        // Single also proves that exactly one state was recorded with no frame run. Which portrait
        // comes up depends on the id, so any texture state is reduced to "portrait" before
        // comparing.
        Assert.Equal(shown, widget.States.Single() is var state && state.StartsWith("texture ", StringComparison.Ordinal) ? "portrait" : state);
        Assert.Equal(0, cache.Downloads);
    }

    [Fact]
    public void AnotherPlayersGoogleIdGetsItsRandomPortraitWithoutADownload()
    {
        var widget = Widget();

        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("google", "google-b", null), widget);
        // The portrait follows the loading state in a later step, so frames must pass before both
        // states are there.
        engine.Frames(3);

        Assert.Equal(["loading", "texture " + Portrait("google-b").Name], widget.States);
        Assert.Equal(0, cache.Downloads);
    }

    [Fact]
    public void TheOwnPictureDownloadsOnceAndEveryWidgetSharesOneDecodedTexture()
    {
        cache.Serve(Picture, ValidPng());
        var widgets = Enumerable.Range(0, 3).Select(_ => Widget()).ToList();

        // All three requests start before a frame runs, so they overlap on one address instead of
        // finding a finished file.
        foreach (var widget in widgets)
        {
            system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("google", OwnId, null), widget);
        }

        engine.Frames(5);
        Assert.Equal(1, cache.Downloads);
        Assert.All(widgets, w => Assert.Equal("loading", w.States[0]));
        var textures = widgets.Select(w => Assert.Single(w.Textures)).ToList();
        Assert.All(textures, t => Assert.Same(textures[0], t));
        // Sharing alone would also hold if all three had fallen back to the same random portrait;
        // this rules that out.
        Assert.DoesNotContain(textures[0], portraits);

        // Later updates come from the memory of the cache, with no second download.
        var later = Widget();
        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("google", OwnId, null), later);
        engine.Frames(2);
        Assert.Same(textures[0], Assert.Single(later.Textures));
        Assert.Equal(1, cache.Downloads);
    }

    [Theory]
    // The cache refuses an address that is not https: nothing is stored and the portrait shows.
    [InlineData("http://127.0.0.1/pictures/a.png", true)]
    // A file that does not decode is dropped from the cache.
    [InlineData(Picture, false)]
    public void APictureThatCannotBeShownGivesTheRandomPortraitAndLeavesNothingStored(string url, bool valid)
    {
        google.User = new GoogleUser { PictureUrl = url };
        // Bytes are served for the http address too, so that row fails because of the scheme and
        // not because the picture is missing. The four bytes of the other row are no PNG, so that
        // download succeeds and the decoding fails.
        cache.Serve(url, valid ? ValidPng() : [1, 2, 3, 4]);
        var widget = Widget();

        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("google", OwnId, null), widget);
        engine.Frames(3);

        Assert.Equal(["loading", "texture " + Portrait(OwnId).Name], widget.States);
        // The folder is empty for two different reasons: the refused address never wrote a file,
        // while the undecodable one was written and then deleted.
        Assert.Empty(cache.Stored);
    }

    [Fact]
    public void ASecondUpdateOfAWidgetEndsTheFirstSoOnlyTheNewestShows()
    {
        cache.Serve(Picture, ValidPng());
        // Stretches the download over three frame waits, so the second update arrives while the
        // first is still under way.
        cache.Slow = true;
        var widget = Widget();

        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("google", OwnId, null), widget);
        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("default", "device-7", null), widget);
        engine.Frames(5);

        // "loading" comes from the first step of the Google update. No second texture follows in
        // five frames, which would have been enough for the slow download to finish.
        Assert.Equal(["loading", "texture " + Portrait("device-7").Name], widget.States);

        // The ended download holds up no later request for the picture.
        var later = Widget();
        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("google", OwnId, null), later);
        // Eight frames leave room for a complete slow download, as the ended one never reached the
        // point of writing its file.
        engine.Frames(8);
        Assert.Single(later.Textures);
        Assert.DoesNotContain(later.Textures[0], portraits);
    }

    [Fact]
    public void ARemovedWidgetIsLeftAloneAndALaterUpdateStartsAfresh()
    {
        cache.Serve(Picture, ValidPng());
        cache.Slow = true;
        var widget = Widget();
        // Removing a widget that has had no update yet must do no harm, nor block the update that
        // follows.
        system.userImagesUpdater.NotifyUserImageWidgetRemoved(widget);

        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("google", OwnId, null), widget);
        system.userImagesUpdater.NotifyUserImageWidgetRemoved(widget);
        engine.Frames(5);
        Assert.Equal(["loading"], widget.States);

        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("default", "device-7", null), widget);
        // Read without running a frame, because the default provider shows its portrait in its
        // first step.
        Assert.Equal("texture " + Portrait("device-7").Name, widget.States[^1]);
    }

    [Fact]
    public void AWidgetDestroyedDuringTheDownloadIsNotTouchedAgain()
    {
        cache.Serve(Picture, ValidPng());
        cache.Slow = true;
        var widget = Widget();

        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("google", OwnId, null), widget);
        // The recorded list is plain data and can still be read once the widget's scene object is
        // gone.
        SceneObject.DestroyImmediate(widget.SceneObject);
        engine.Frames(5);

        Assert.Equal(["loading"], widget.States);
    }

    [Theory]
    [InlineData("device-7")]
    [InlineData("google-b")]
    [InlineData("ünïcödé-id")]
    public void TheSeedIsAStableHashOfTheIdsBytes(string id)
    {
        // FNV-1a over UTF-8, worked out independently of the game's code.
        var hash = 2166136261u;
        // The hash works on bytes, not characters, so "ü" goes in as two steps. The product wraps
        // at 32 bits.
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(id))
        {
            hash = (hash ^ b) * 16777619u;
        }

        // Clearing the top bit keeps the seed from being negative, which leaves -1 free to mean
        // that there is no id. An empty id is caught before hashing: the untouched start value
        // would give 18652613, not -1.
        Assert.Equal((int)(hash & 0x7FFFFFFF), DefaultUserImageProvider.Seed(id));
        Assert.Equal(-1, DefaultUserImageProvider.Seed(null));
        Assert.Equal(-1, DefaultUserImageProvider.Seed(string.Empty));
    }

    [Fact]
    public void WithoutPortraitsTheDefaultProviderShowsTheDefaultAvatar()
    {
        // Replaces the three portraits set by the constructor. With a count of zero there is no
        // portrait to index, so the avatar is the expected answer even for a valid id.
        RandomHelper.PortraitList = new List<Texture?>();
        var widget = Widget();

        system.userImagesUpdater.UpdateUserImageWidget(new UserImageUpdateParameters("default", "device-7", null), widget);

        Assert.Equal(["default"], widget.States);
    }

    [Fact]
    public void TheDefaultProviderIsRegisteredFirstAndLookupsAreOrdinal()
    {
        Assert.IsType<DefaultUserImageProvider>(system.userImageProviderRegistry.GetProvider("default"));
        Assert.IsType<GoogleUserImageProvider>(system.userImageProviderRegistry.GetProvider("google"));
        // The capital letter alone makes the lookup miss, so account types must be passed in
        // exactly the registered case.
        Assert.Null(system.userImageProviderRegistry.GetProvider("Google"));
    }

    /// <summary>
    /// Repeats the provider's choice: seed modulo the number of portraits, so a seed of 7 with
    /// three portraits gives index 1, "p1". The id must not be null or empty, as a seed of -1 would
    /// give a negative index.
    /// </summary>
    private Texture Portrait(string id) => portraits[DefaultUserImageProvider.Seed(id) % portraits.Length];

    private static RecordingWidget Widget() => new SceneObject("Widget").AddComponent<RecordingWidget>();

    private static byte[] ValidPng() => File.ReadAllBytes(Path.Combine(Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root, "Effects", "Particles", "Heart.png"));

    /// <summary>
    /// Notes each call in order instead of drawing, so a test can check the sequence of states as
    /// well as the last one. Textures keeps the instances, because names cannot show whether two
    /// widgets share one texture.
    /// </summary>
    private sealed class RecordingWidget : Component, IUserImageWidget
    {
        public List<string> States { get; } = [];

        public List<Texture> Textures { get; } = [];

        /// <summary>
        /// Turns null once the component is destroyed, so code that holds the widget through its
        /// interface can tell that it is gone.
        /// </summary>
        public Transform? transform => IsDestroyed ? null : Transform;

        public void ShowSprite(UIAtlas atlas, string sprite) => States.Add("sprite " + sprite);

        public void ShowTexture(Texture texture)
        {
            States.Add("texture " + texture.Name);
            Textures.Add(texture);
        }

        public void ShowFrame(SceneObject frame) => States.Add("frame");

        public void ShowLoading() => States.Add("loading");

        public void ShowDefault() => States.Add("default");
    }

    private sealed class Account : InertAccount
    {
        public ExternalUser? External { get; set; }

        public override ExternalUser? GetExternalUser() => External;
    }

    private sealed class Google : IGoogleSynchronizationFacade
    {
        public GoogleUser? User { get; set; }

        public GoogleUser? GetCurrentGoogleUser() => User;
    }

    private sealed class Caches(IUrlCacher cacher) : IUrlCacherFactory
    {
        public List<string> Domains { get; } = [];

        public IUrlCacher? Create() => throw new NotSupportedException();

        public IUrlCacher Create(string domain)
        {
            // Fails the test if the portraits are cached under another domain than the builder's
            // constant.
            Assert.Equal(GooglePortraitsSystemBuilder.URL_CACHER_DOMAIN, domain);
            return cacher;
        }
    }

    /// <summary>A cache over a temporary folder that "downloads" the bytes a test serves, and only over https.</summary>
    private sealed class FolderCache : IUrlCacher, IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("polliva-portraits-").FullName;
        private readonly Dictionary<string, byte[]> served = [];

        public int Downloads { get; private set; }

        public bool Slow { get; set; }

        public IEnumerable<string> Stored => Directory.EnumerateFiles(folder);

        public void Serve(string url, byte[] bytes) => served[url] = bytes;

        /// <summary>
        /// Works as a coroutine: nothing runs until the first step, and success is set to true only
        /// after the file is written. A caller that stops stepping leaves no file behind.
        /// </summary>
        public IEnumerator Cache(string url, EnumeratorResult<bool> success)
        {
            // Ends without a wait and leaves success untouched when the file is already there, the
            // scheme is not https or nothing was served for the address. None of these counts as a
            // download.
            if (IsCached(url) || !url.StartsWith("https://", StringComparison.Ordinal) || !served.TryGetValue(url, out var bytes))
            {
                yield break;
            }

            // Counted before the first wait, so a download that is later abandoned is included.
            Downloads++;
            yield return null;
            if (Slow)
            {
                yield return null;
                yield return null;
            }

            File.WriteAllBytes(GetCachePath(url), bytes);
            success.value = true;
        }

        /// <summary>
        /// Hashing the address gives a fixed-length name without slashes or colons, and the same
        /// address leads to the same file, which IsCached relies on.
        /// </summary>
        public string GetCachePath(string url) => Path.Combine(folder, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(url))) + ".png");

        public bool IsCached(string url) => File.Exists(GetCachePath(url));

        /// <summary>
        /// Takes a file path, not an address, unlike IsCached and GetCachePath. File.Delete does
        /// nothing if the file is absent.
        /// </summary>
        public void Delete(string path) => File.Delete(path);

        public List<string> GetAllCached() => [.. Stored];

        /// <summary>
        /// Throws so that a test fails if a picture is loaded this way instead of from the file at
        /// GetCachePath.
        /// </summary>
        public Texture2D LoadTextureFromCache(string url) => throw new NotSupportedException();

        public void Dispose() => Directory.Delete(folder, true);
    }
}
