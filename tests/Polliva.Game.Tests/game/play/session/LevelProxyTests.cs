/*
 * Checks how a level is addressed by a map and a path of indexes: equality, hashing, derived
 * addresses, stars, saved results and unlocking. The proxies here are built either from a map and
 * path or directly over the in-memory Levels collection, whose stored results the tests then read
 * back. One test goes through ManagerRepository instead, where a Resolver turns the map into a
 * collection at the moment of use. That registration is shared static state, so the test replaces
 * the repository when it ends.
 */
using CorvaneModules.Foundation;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.Game.Tests.Game.Play.Session;

[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class LevelProxyTests
{
    /// <summary>A list of levels with thresholds 100/200/300 and results kept in memory.</summary>
    private sealed class Levels(string map, int count) : ILevelCollection
    {
        /// <summary>
        /// Keyed by level index. An index without an entry reads as zero points and zero stars
        /// through GetResult, so a level counts as unplayed until something is stored.
        /// </summary>
        public readonly Dictionary<int, (int Points, int Stars)> Results = [];

        /// <summary>
        /// Counts calls to Save, which lets a test tell a result merely set from one that was also
        /// saved.
        /// </summary>
        public int Saves { get; private set; }

        public string MapIdentifier => map;

        public int Count => count;

        /// <summary>
        /// Throws so that a test touching the asset fails; stars, saving and unlocking must work
        /// from results and thresholds alone.
        /// </summary>
        public LevelAssetBase LoadAsset(int index) => throw new NotSupportedException();

        public object? GetMetaData(int index) => null;

        /// <summary>
        /// One above the index while it is in range, otherwise -1: with five levels, index 3 gives
        /// 4 and index 5 gives -1.
        /// </summary>
        public int GetHumanNumber(int index) => index >= 0 && index < count ? index + 1 : -1;

        public int[] GetStarThresholds(int index) => [100, 200, 300];

        public LevelDifficulty GetDifficulty(int index) => LevelDifficulty.Hard;

        public (int Points, int Stars) GetResult(int index) => Results.GetValueOrDefault(index);

        public void SetResult(int index, int points, int stars) => Results[index] = (points, stars);

        public void Save() => Saves++;
    }

    [Fact]
    public void TheInvalidAddress()
    {
        var invalid = LevelProxy.Invalid;

        Assert.Equal(-1, invalid.Index);
        Assert.False(invalid.IsValid);
        Assert.True(invalid == LevelProxy.Invalid);
        Assert.Equal(MapIdentifier.Empty, invalid.MapIdentifier);
        // Stepping forward adds one to the last index, so -1 becomes 0 while the map stays as it
        // was.
        Assert.Equal([0], invalid.NextLevel.IndexPath);
        Assert.Equal(MapIdentifier.Empty, invalid.NextLevel.MapIdentifier);
        Assert.Throws<InvalidOperationException>(() => invalid.LevelAsset);
        Assert.Equal(LevelDifficulty.Normal, invalid.LevelDifficulty);
    }

    /// <summary>
    /// Paths 7,4 and 4 are equal on the same map because both end in 4; paths 4 and 5 are not. Both
    /// operators and Equals are checked, since they must agree.
    /// </summary>
    [Theory]
    [InlineData("Main", new[] { 4 }, "Main", new[] { 7, 4 }, true)]
    [InlineData("Main", new[] { 3, 1 }, "Main", new[] { 5, 1 }, true)]
    [InlineData("Main", new[] { 4 }, "Daily", new[] { 4 }, false)]
    [InlineData("Main", new[] { 4 }, "Main", new[] { 5 }, false)]
    [InlineData("Main", new[] { 4 }, null, new[] { 4 }, false)]
    [InlineData(null, new[] { -1 }, null, new[] { -1 }, true)]
    public void EqualityLooksAtTheMapAndTheLastIndexOnly(string? mapA, int[] pathA, string? mapB, int[] pathB, bool equal)
    {
        var a = new LevelProxy(mapA, pathA);
        var b = new LevelProxy(mapB, pathB);

        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals(b));
        // The hash covers the whole path: equal addresses with different parents hash apart.
        Assert.Equal(equal && pathA.SequenceEqual(pathB), a.GetHashCode() == b.GetHashCode());
    }

    [Theory]
    [InlineData("Main", new[] { 12 }, "Main_12")]
    [InlineData("Main", new[] { 3, 1 }, "Main_3_1")]
    [InlineData(null, new[] { -1 }, "_-1")]
    public void TheHashIsMadeFromTheMapAndEveryIndex(string? map, int[] path, string text)
    {
        var proxy = new LevelProxy(map, path);

        // The text is the map followed by an underscore and the number for each index, so a null
        // map leaves just "_-1".
        Assert.Equal(text, proxy.HashText());
        // String hash codes differ between runs of the process, so the expected value is computed
        // here and cannot be written as a constant.
        Assert.Equal(StringComparer.Ordinal.GetHashCode(text), proxy.GetHashCode());
    }

    [Fact]
    public void NullComparesOnlyEqualToNull()
    {
        // The variable is typed as a proxy so that the comparisons use the proxy's own operator
        // with null on either side.
        LevelProxy? none = null;
        Assert.True(none == null);
        Assert.False(LevelProxy.Invalid == none);
        Assert.False(LevelProxy.Invalid.Equals(null));
    }

    [Fact]
    public void DerivedAddressesKeepTheMapAndMakeNewPaths()
    {
        var path = new[] { 7, 4 };
        var proxy = new LevelProxy("Main", path);

        // A path of one index has no parent, and the shared Invalid instance comes back, without
        // the map.
        Assert.Same(LevelProxy.Invalid, new LevelProxy("Main", [4]).CreateParentProxy());
        Assert.Equal([7], proxy.CreateParentProxy().IndexPath);
        Assert.Equal([7, 4, 2], proxy.CreateChildProxy(2).IndexPath);
        Assert.Equal([7, 5], proxy.NextLevel.IndexPath);
        Assert.Equal([7, 3], proxy.PreviousLevel.IndexPath);
        Assert.All(new[] { proxy.NextLevel, proxy.PreviousLevel, proxy.CreateChildProxy(0) }, p => Assert.Equal("Main", p.MapIdentifier));
        // The caller's array must survive: stepping to 5 or 3 has to change a copy of the path.
        Assert.Equal([7, 4], path);
    }

    /// <summary>
    /// Values sit on both sides of each threshold. Reaching a threshold earns its star, so 199
    /// gives one star and 200 gives two.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    public void StarsFromPointsAgainstTheThresholds(int points, int stars) =>
        Assert.Equal(stars, new LevelProxy(new Levels("Main", 3), 0).NumberOfStarsFromPoints(points));

    [Fact]
    public void ALevelWithoutThresholdsGivesThreeStarsForAnyScore() =>
        Assert.Equal(3, new LevelProxy(null, 0, null).NumberOfStarsFromPoints(0));

    /// <summary>
    /// The stored result starts at 80 points and one star. An unforced 50 leaves it alone, while a
    /// forced 50 replaces it and drops to zero stars, being under 100.
    /// </summary>
    [Theory]
    [InlineData(50, false, 80, 1)]
    [InlineData(250, false, 250, 2)]
    [InlineData(50, true, 50, 0)]
    [InlineData(350, false, 350, 3)]
    public void ASessionKeepsTheBetterPointsAndStarsUnlessForced(int newPoints, bool force, int points, int stars)
    {
        var levels = new Levels("Main", 3);
        levels.Results[1] = (80, 1);

        new LevelProxy(levels, 1).SaveSessionAccomplishment(newPoints, force);

        Assert.Equal((points, stars), levels.Results[1]);
        // Save runs once even when the new score was too low to change the result.
        Assert.Equal(1, levels.Saves);
    }

    [Fact]
    public void UnlockingFollowsThePreviousLevelsPoints()
    {
        var levels = new Levels("Main", 3);
        // The first level is open with no results at all; the second waits for points on the
        // first.
        Assert.True(new LevelProxy(levels, 0).IsUnlocked);
        Assert.False(new LevelProxy(levels, 1).IsUnlocked);

        new LevelProxy(levels, 0).CheatComplete();

        Assert.True(new LevelProxy(levels, 1).IsUnlocked);
        Assert.True(new LevelProxy(levels, 0).IsCompleted);
        // CheatComplete stores a result but does not save it.
        Assert.Equal(0, levels.Saves);
    }

    [Fact]
    public void AnAddressByMapFindsItsDatabaseOnEveryUse()
    {
        try
        {
            var first = new Levels("Main", 2);
            var second = new Levels("Main", 5);
            ILevelCollection? current = first;
            // The lambda captures the variable itself, so assigning current later changes what the
            // same resolver returns.
            new ManagerRepository().Register<ILevelDatabaseResolver>(new Resolver(map => map == "Main" ? current : null), typeof(ILevelDatabaseResolver));
            var proxy = new LevelProxy("Main", [3]);

            // Index 3 lies outside a list of two levels but inside one of five, so the same proxy
            // turns valid after the swap without being rebuilt.
            Assert.False(proxy.IsValid);
            current = second;
            Assert.True(proxy.IsValid);
            Assert.Equal(4, proxy.HumanNumber);
            Assert.False(new LevelProxy("Daily", [0]).IsValid);
        }
        finally
        {
            // Runs even when an assertion fails, so that later tests do not resolve Main to these
            // lists.
            new ManagerRepository();
        }
    }

    private sealed class Resolver(Func<MapIdentifier, ILevelCollection?> resolve) : ILevelDatabaseResolver
    {
        public ILevelCollection? Resolve(MapIdentifier mapIdentifier) => resolve(mapIdentifier);
    }

    [Theory]
    [InlineData("Main", "Main", true)]
    [InlineData("Main", "main", false)]
    [InlineData(null, null, true)]
    [InlineData(null, "", false)]
    public void MapIdentifiersCompareByOrdinalText(string? a, string? b, bool equal)
    {
        MapIdentifier left = a;
        MapIdentifier right = b;
        Assert.Equal(equal, left == right);
        // A null identifier hashes to 0; other text gives its ordinal hash times 397.
        Assert.Equal(a is null ? 0 : StringComparer.Ordinal.GetHashCode(a) * 397, left.GetHashCode());
    }
}
