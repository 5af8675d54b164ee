using System.Text.Json;
using Polliva.Engine;
using Polliva.Events;
using Polliva.Events.Tournaments;
using Polliva.Game.Board.Levels;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Events.Tournaments;

public sealed class TournamentLevelDatabaseTests
{
    public TournamentLevelDatabaseTests() => Resources.RootPath = BoardContent.Root;

    private static TournamentLevelDatabase Stored(int period)
    {
        var database = TournamentLevelDatabase.Load();
        database.PeriodId = () => period;
        return database;
    }

    [Theory]
    [InlineData(7, 0, 0, 1)]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(8, 1, 1, 0)]
    [InlineData(9, 9, 5, 1)]
    [InlineData(4, -3, 0, 1)]
    public void APeriodRotatesEachDotThroughItsVariants(int period, int dot, int playedDot, int variant)
    {
        var level = Stored(period).GetTournamentLevel(dot);

        Assert.Equal([playedDot, variant], level.IndexPath);
        Assert.Equal("Tournament", level.MapIdentifier.ID);
    }

    [Fact]
    public void EveryVariantOfTheStoredDotsIsAPlayableOwnLevelWithThresholdsItsMainLevelReaches()
    {
        var database = Stored(0);
        using var main = JsonDocument.Parse(Resources.LoadText("LevelDatabases/Main.json"));
        var mainThresholds = main.RootElement.GetProperty("levelStubs").EnumerateArray()
            .ToDictionary(static s => LevelStub.ResourceNameOf(s.GetProperty("assetResourcePath").GetString()!), static s => s.GetProperty("starThresholds").EnumerateArray().Select(static t => t.GetInt32()).ToArray());

        Assert.Equal(TournamentManager.AMOUNT_OF_LEVELS, database.levelStubs.Count);
        for (var dot = 0; dot < TournamentManager.AMOUNT_OF_LEVELS; dot++)
        {
            var variants = database.dotVariants[dot];
            Assert.InRange(variants.Count, 2, 3);
            var thresholds = database.GetLevel(dot).StarThresholds;
            for (var variant = 0; variant < variants.Count; variant++)
            {
                var proxy = new Polliva.Game.Play.Session.LevelProxy(database, [dot, variant]);
                Assert.IsType<Polliva.Level>(proxy.LevelAsset);
                Assert.Equal(thresholds, proxy.StarThresholds);
                Assert.All(thresholds.Zip(mainThresholds[variants[variant]]), pair => Assert.True(pair.First <= pair.Second));
            }
        }
    }

    [Fact]
    public void ADotWithoutVariantsIsRefusedWhenTheDatabaseIsRead()
    {
        var database = Stored(0);
        database.dotVariants[3] = [];

        var error = Assert.Throws<FormatException>(() => database.Validate("test"));

        Assert.Contains("dot 3 lists no level variants", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ResultsComeFromTheTournamentAndNothingIsKept()
    {
        var database = Stored(0);
        database.DotResult = static dot => (dot, dot * 100);

        var data = database.GetLevelData(false, database.GetLevel(4))!;

        Assert.Equal((4, 400), (data.Stars, data.Points));
        Assert.Equal((5, 500), (database.GetTournamentLevel(5).Stars, database.GetTournamentLevel(5).Points));
        Assert.Equal("DummyEntryTournament", database.GetPersistedKey(database.GetLevel(2)));
        Assert.Equal("tournament", database.GetAnalyticsDescriptor());
        Assert.Equal(0, database.GetGateProgress(database.GetLevel(0)));
    }

    /// <summary>A level collection that finds the tournament's database as the boot adds it.</summary>
    private static LevelDatabaseCollection CollectionOf(TournamentLevels levels)
    {
        var collection = new LevelDatabaseCollection(new Polliva.Map.AssetBundles.Managed.BundlelessManagedAssetBundleManager(), new LevelDifficultyModifiersRegistry(), []);
        collection.AddResourceDatabase(Polliva.Game.Play.Session.MapIdentifier.Tournament!, () => levels.Database);
        return collection;
    }

    [Fact]
    public void TheDatabaseIsReadOnceAtItsFirstLookupAndWiredBeforeAnyoneSeesIt()
    {
        var reads = 0;
        var levels = new TournamentLevels(() =>
        {
            reads++;
            return TournamentLevelDatabase.Load();
        }, static read => read.PeriodId = static () => 7);
        var collection = CollectionOf(levels);

        Assert.Equal(0, reads);
        Assert.False(levels.IsRead);

        var first = collection.GetLevelDatabase<TournamentLevelDatabase>(Polliva.Game.Play.Session.MapIdentifier.Tournament!);

        Assert.Equal(1, reads);
        Assert.Same(first, levels.Database);
        Assert.Same(first, collection.GetLevelDatabase<TournamentLevelDatabase>(Polliva.Game.Play.Session.MapIdentifier.Tournament!));
        Assert.Equal([0, 1], levels.Database.GetTournamentLevel(0).IndexPath);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void ADatabaseThatDoesNotReadFailsEveryLookupWithItsErrorNotAsAnEmptyTournament()
    {
        var reads = 0;
        var levels = new TournamentLevels(() =>
        {
            reads++;
            var broken = new TournamentLevelDatabase();
            broken.Validate("LevelDatabases/Tournament");
            return broken;
        });
        var collection = CollectionOf(levels);

        var first = Assert.Throws<FormatException>(() => levels.Database);
        var again = Assert.Throws<FormatException>(() => levels.Database);
        Assert.Throws<FormatException>(() => collection.GetLevelDatabase<TournamentLevelDatabase>(Polliva.Game.Play.Session.MapIdentifier.Tournament!));

        Assert.Contains("a tournament has 6 dots, but it lists 0 dots", first.Message, StringComparison.Ordinal);
        Assert.Same(first, again);
        Assert.Equal(1, reads);
    }
}
