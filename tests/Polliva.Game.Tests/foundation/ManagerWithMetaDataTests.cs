/*
 * Checks how ManagerWithMetaData indexes assets by name, when it loads them, what it logs for a
 * missing one and which folders its resources loader accepts. ShopLike feeds the base class a
 * fixed asset list and counts the reads, while FolderLoaded uses the real loader on temporary
 * folders. The test class is itself a log transport: it registers in the constructor, collects
 * errors during the test and unregisters in Dispose.
 */
using Corvane;
using CorvaneModules.CorvaneLogging;
using Polliva.Game.Tests.Startup;

namespace Polliva.Game.Tests.Foundation;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>
/// Log level, transports and the resources root are static, so these tests share a collection with
/// others that touch static state and do not run in parallel with them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ManagerWithMetaDataTests : IDisposable, ITransport
{
    private readonly List<string> errors = [];
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body lowers the level, so
    /// Dispose can put the earlier value back.
    /// </summary>
    private readonly Level previousLevel = Log.LogLevel;

    public ManagerWithMetaDataTests()
    {
        Log.LogLevel = Level.Trace;
        Log.AddTransport(this);
    }

    public void Dispose()
    {
        Log.logger.RemoveTransport(this);
        Log.LogLevel = previousLevel;
    }

    void ITransport.Log(Level level, string category, string message, object? context)
    {
        // Other categories and levels are ignored, so unrelated log output cannot upset the exact
        // error lists the tests expect.
        if (level == Level.Error && category == "RuntimeTools")
        {
            errors.Add(message);
        }
    }

    [Fact]
    public void AssetsAreIndexedByNameFromTheFolderAfterResources()
    {
        // The name coins_small occurs twice and the later asset wins: three entries give a count
        // of 2, and both remaining assets are of the special type.
        var shop = new ShopLike([("coins_small", new MetaData()), ("coins_big", new SpecialMetaData()), ("coins_small", new SpecialMetaData())]);

        Assert.Equal(2, shop.MetaDataCount);
        Assert.Equal("ShopItemMetaData", shop.AskedFolder);
        Assert.IsType<SpecialMetaData>(shop.GetMetaData(Item.coins_big));
        Assert.IsType<SpecialMetaData>(shop.GetMetaData(Item.coins_small));
        Assert.Equal(2, shop.GetAllMetaDataOf<SpecialMetaData>().Count());
        Assert.Empty(errors);
    }

    [Fact]
    public void TheFolderIsReadOnceAtTheFirstLookupAndNotAtConstruction()
    {
        var shop = new ShopLike([("coins_big", new MetaData())]);
        Assert.Equal(0, shop.Loads);

        Assert.NotNull(shop.GetMetaData(Item.coins_big));
        // A failed lookup must not cause another read, so the count is still 1 after a hit, a miss
        // and a full listing.
        Assert.Null(shop.GetMetaData(Item.coins_small));
        Assert.Single(shop.GetAllMetaData());
        Assert.Equal(1, shop.Loads);
    }

    [Fact]
    public void AMissingAssetReadsAsNullAndLogsOneErrorNamingItemAndFolder()
    {
        var shop = new ShopLike([("coins_big", new MetaData())]);

        Assert.Null(shop.GetMetaData(Item.coins_small));
        // This asset exists but has another type. It also reads as null, yet adds no error: the
        // list below holds just the message for coins_small.
        Assert.Null(shop.GetMetaData<SpecialMetaData>(Item.coins_big));
        Assert.Equal(["No meta data asset found for 'coins_small' in folder 'Assets/[ShopItems]/Resources/ShopItemMetaData'"], errors);
    }

    /// <summary>
    /// The second folder climbs out into Resources2, whose path begins with the same text as
    /// Resources, so a plain prefix comparison would accept it. The third climbs out to a folder
    /// beside both.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Meta", 1)]
    [InlineData("Assets/Resources/../Resources2/Meta", 0)]
    [InlineData("Assets/Resources/../../Meta", 0)]
    public void TheResourcesLoaderReadsOnlyFoldersInsideTheResources(string folder, int expected)
    {
        var previousRoot = Polliva.Engine.Resources.RootPath;
        var top = Path.Combine(Path.GetTempPath(), "polliva-meta-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The same file is placed in all three folders, so a count of 0 means the folder was
            // refused, not that it was empty or missing.
            foreach (var place in new[] { Path.Combine(top, "Resources", "Meta"), Path.Combine(top, "Resources2", "Meta"), Path.Combine(top, "Meta") })
            {
                Directory.CreateDirectory(place);
                File.WriteAllText(Path.Combine(place, "coins_small.json"), "{}");
            }

            Polliva.Engine.Resources.RootPath = Path.Combine(top, "Resources");
            Assert.Equal(expected, FolderLoaded.For(folder).MetaDataCount);
        }
        finally
        {
            // The root is static and must be restored even when the assertion fails.
            Polliva.Engine.Resources.RootPath = previousRoot;
            Directory.Delete(top, true);
        }
    }

    public enum Item
    {
        coins_small,
        coins_big,
    }

    public class MetaData
    {
    }

    public sealed class SpecialMetaData : MetaData
    {
    }

    private sealed class FolderLoaded : ManagerWithMetaData<Item, MetaData>
    {
        /// <summary>
        /// Carries the folder past the base constructor. Being per thread, it cannot be overwritten
        /// by a call on another thread between being set and being read.
        /// </summary>
        [ThreadStatic]
        private static string? pending;

        private FolderLoaded()
        {
        }

        public override string MetaDataAssetFolder => pending!;

        // The base asks for the folder before any constructor body of this class runs.
        public static FolderLoaded For(string folder)
        {
            pending = folder;
            return new FolderLoaded();
        }
    }

    private sealed class ShopLike : ManagerWithMetaData<Item, MetaData>
    {
        private readonly Reads reads;

        public ShopLike(IEnumerable<(string Name, MetaData Asset)> assets)
            : this(assets, new Reads())
        {
        }

        /// <summary>
        /// The lambda given to the base constructor cannot use this object's members, so the public
        /// constructor creates the counter first and passes it in. The lambda and the properties
        /// then share one Reads object.
        /// </summary>
        private ShopLike(IEnumerable<(string Name, MetaData Asset)> assets, Reads reads)
            : base(folder =>
            {
                reads.Folder = folder;
                reads.Count++;
                return assets.Select(pair => new KeyValuePair<string, MetaData>(pair.Name, pair.Asset));
            })
        {
            this.reads = reads;
        }

        public string? AskedFolder => reads.Folder;

        public int Loads => reads.Count;

        private sealed class Reads
        {
            public string? Folder { get; set; }

            public int Count { get; set; }
        }

        public override string MetaDataAssetFolder => "Assets/[ShopItems]/Resources/ShopItemMetaData";
    }
}
