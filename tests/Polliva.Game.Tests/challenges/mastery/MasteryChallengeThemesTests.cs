/*
 * Checks the rules of the challenge themes that need no booted game: handler types and versions,
 * merging of saved states, the choice of postcard, scroll skins and titles, and the map's view
 * size. Make builds a theme's handler on the shared feature manager and popup queue, and the tests
 * then call it directly. The postcard and view size tests are plain input and output tables.
 */
using Corvane.MasteryChallenge.BuzzWords;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.Game.Tests.Map.Popups;
using Polliva.LiveOps.Features;
using Polliva.MasteryChallenge.Handlers;

namespace Polliva.Game.Tests.Challenges.Mastery;

[Collection(EngineCollection.Name)]
public sealed class MasteryChallengeThemesTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    /// <summary>
    /// Make hands this queue to the provider it creates, so the popups counted in a test come from
    /// the handlers made in that test.
    /// </summary>
    private readonly RecordingPopupManager queue = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The 0 to 1 upgrade must return the very same table, and 1 to 2 must throw even for
    /// buzzwords, whose version is already 1. Making a single handler leaves three popups in the
    /// queue.
    /// </summary>
    [Theory]
    [InlineData("buzzwords", "mastery-challenge-buzzwords", 1)]
    [InlineData("connectbusybees", "mastery-challenge-connectbusybees", 0)]
    [InlineData("firefly", "mastery-challenge-firefly", 0)]
    [InlineData("honeyrun", "mastery-challenge-honeyrun", 0)]
    [InlineData("lovebuzz", "mastery-challenge-lovebuzz", 0)]
    [InlineData("threeinarow", "mastery-challenge-threeinarow", 0)]
    public void EachThemeNamesItsTypeAndVersionAndUpgradesOnlyFromZeroToOne(string theme, string type, int version)
    {
        var handler = Make(theme);
        var meta = new System.Collections.Hashtable();

        Assert.Equal((type, version), (handler.FeatureType, handler.MetaDataVersion));
        Assert.Same(meta, handler.UpgradeMetaData(meta, 0, 1));
        Assert.Throws<NotSupportedException>(() => handler.UpgradeMetaData(meta, 1, 2));
        Assert.Equal(3, queue.Popups.Count);
    }

    /// <summary>
    /// FirstTime merges as a logical or: true on either side wins, and it stays false when both
    /// sides are false.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void ABuzzWordsMergeKeepsFirstTimeFromEitherSide(bool here, bool cloud, bool merged)
    {
        var handler = (MasteryChallengeBuzzWordsHandler)Make("buzzwords");
        var result = new BuzzWordsInstanceCustomData();

        // The second state is given no LevelIndex, so the 1 expected in the result comes from the
        // first.
        handler.MergeFeatureInstanceStates(ref result, new BuzzWordsInstanceCustomData { FirstTime = here, LevelIndex = 1 }, new BuzzWordsInstanceCustomData { FirstTime = cloud });

        Assert.Equal((merged, 1), (result.FirstTime, result.LevelIndex));
    }

    /// <summary>
    /// The index is (level + |hash|) modulo count: 4 + 7 = 11, and 11 % 5 = 1. The size of
    /// int.MinValue is 2147483648, which does not fit an int, so it has to be taken in a wider or
    /// unsigned type: 2147483649 % 5 = 4. An empty list gives -1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 5, 0)]
    [InlineData(4, 7, 5, 1)]
    [InlineData(0, -7, 5, 2)]
    [InlineData(1, int.MinValue, 5, 4)]
    [InlineData(2, int.MinValue, 3, 1)]
    [InlineData(3, 7, 0, -1)]
    public void ThePostcardIsTheLevelPlusTheSizeOfTheHashAroundTheList(int level, int hash, int count, int index)
    {
        Assert.Equal(index, BuzzWordPostcard.GetBackgroundIndex(level, hash, count));
    }

    [Fact]
    public void AnIdAlwaysHashesAlikeAndAnEmptyIdOrListStillAnswers()
    {
        string[] cards = ["a", "b", "c", "d", "e"];

        // The constant is larger than int.MaxValue, so the cast needs unchecked to compile and
        // yields a negative number, -2128831035. GetBackground must therefore cope with negative
        // hashes, as the empty id below shows.
        Assert.Equal(unchecked((int)2166136261u), BuzzWordPostcard.Hash(string.Empty));
        Assert.Equal(BuzzWordPostcard.Hash("buzz-7"), BuzzWordPostcard.Hash("buzz-7"));
        Assert.NotEqual(BuzzWordPostcard.Hash("buzz-7"), BuzzWordPostcard.Hash("buzz-8"));
        Assert.Contains(BuzzWordPostcard.GetBackground(cards, 2, string.Empty), cards);
        Assert.Equal(BuzzWordPostcard.GetBackground(cards, 2, "buzz-7"), BuzzWordPostcard.GetBackground(cards, 2, "buzz-7"));
        Assert.Null(BuzzWordPostcard.GetBackground(Array.Empty<string>(), 2, "buzz-7"));
    }

    /// <summary>
    /// The item in the skin name becomes 1 at rank 4 just as at rank 0, and a name without an item
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("scroll_{0}", 4, "scroll_1")]
    [InlineData("scroll_{0}", 0, "scroll_1")]
    [InlineData("scroll_gold", 4, "scroll_gold")]
    public void TheScrollSkinsItemIsAlwaysOne(string skin, int rank, string shown)
    {
        using var m = new MasteryChallengeFixture([[3]]);
        m.Provider.AssetsDB.assets.Add(new() { Id = MasteryChallengeFixture.Type, ScrollSkinName = skin, ChallengeTitle = "Fire Fly" });
        // Nothing is deserialised here, so the callback is called by hand, after the asset is in
        // the list and before the lookups.
        m.Provider.AssetsDB.OnAfterDeserialize();
        m.SetProgress(rank, 0, 0);

        Assert.Equal(shown, m.Provider.AssetsDB.GetScrollSkinName(m.Handler));
        Assert.Equal("Fire Fly", m.Provider.AssetsDB.GetTitle(m.Handler));
        // The database holds one asset, of the fixture's type, so a handler of another theme gets
        // an empty title, not an error.
        Assert.Equal(string.Empty, m.Provider.AssetsDB.GetTitle(Make("lovebuzz")));
    }

    /// <summary>
    /// One side is fixed and the other follows the screen's proportions: 500 x 1000 gives 1280 *
    /// 500 / 1000 = 640 wide, and 2000 x 1000 gives 960 * 1000 / 2000 = 480 high. A square screen
    /// counts as portrait.
    /// </summary>
    [Theory]
    [InlineData(500f, 1000f, 640f, 1280f)]
    [InlineData(2000f, 1000f, 960f, 480f)]
    [InlineData(1000f, 1000f, 1280f, 1280f)]
    public void TheChallengeMapIs960WideOnLandscapeAnd1280HighOnPortrait(float width, float height, float viewWidth, float viewHeight)
    {
        var map = new Polliva.Engine.SceneObject("map").AddComponent<Polliva.MasteryChallenge.Views.MCFireFlyMapView>();

        Assert.Equal(new System.Numerics.Vector2(viewWidth, viewHeight), map.CalculateViewSizeForScreen(new System.Numerics.Vector2(width, height)));
    }

    /// <summary>
    /// Each call makes a new provider over the same manager and queue. Names not listed fall
    /// through to the three-in-a-row handler, so a misspelt theme shows up as a wrong type, not as
    /// an exception here.
    /// </summary>
    private IFeatureTypeHandler Make(string theme)
    {
        var provider = new MasteryChallengeFixture.RecordingProvider(null, queue, f.Manager);
        return theme switch
        {
            "buzzwords" => new MasteryChallengeBuzzWordsHandler(f.Manager, null, provider),
            "connectbusybees" => new MasteryChallengeConnectBusyBeesHandler(f.Manager, null, provider),
            "firefly" => new MasteryChallengeFireFlyHandler(f.Manager, null, provider),
            "honeyrun" => new MasteryChallengeHoneyRunHandler(f.Manager, null, provider),
            "lovebuzz" => new MasteryChallengeLoveBuzzHandler(f.Manager, null, provider),
            _ => new MasteryChallenge3inARowHandler(f.Manager, null, provider),
        };
    }
}
