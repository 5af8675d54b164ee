/*
 * Checks how level stubs load and release assets, how their stored JSON becomes typed metadata,
 * and how a database converts between level numbers, dot indices, gates, rewards and difficulty.
 * Many tests build a Fixture from pairs of metadata class and JSON, where a pair's position
 * becomes the stub's index. A stub's Load ends in the fixture's LoadEntry, which records the call
 * and returns whatever Make gives, so a test can count loads or make one fail. LevelStub keeps its
 * loaded levels statically, so the constructor and Dispose both clear them around each test. The
 * last test reads a database file from a temporary folder instead.
 */
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Download;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Progression.Levels;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the loaded
/// levels and Resources.RootPath are static, and a parallel test would see or change them.
/// </summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class LevelStubTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, InlineData rows included, so a count such as
    /// LoadedCount starts from zero whatever ran before.
    /// </summary>
    public LevelStubTests() => LevelStub.UnloadAllLevels();

    public void Dispose() => LevelStub.UnloadAllLevels();

    /// <summary>A database of stubs whose assets are made in memory, counting each load.</summary>
    private sealed class Fixture : LevelDatabase
    {
        /// <summary>
        /// Holds resource names in call order with duplicates kept, so a repeated load shows up as
        /// a second entry.
        /// </summary>
        public readonly List<string> Loads = [];

        /// <summary>
        /// Read again at each load, so a test can swap it halfway, for example from returning null
        /// to returning an asset.
        /// </summary>
        public Func<string, LevelCollectionEntry?> Make { get; set; } = _ => new LevelAssetBase();

        public static Fixture Of(params (string? MetaClass, string Json)[] entries)
        {
            var fixture = new Fixture();
            for (var i = 0; i < entries.Length; i++)
            {
                // The human number is simply the position plus one and counts gates too. The path
                // is one that ResourceNameOf shortens, so stub 0 reaches LoadEntry as
                // "Levels/Level0".
                fixture.levelStubs.Add(new LevelStub
                {
                    index = i,
                    humanNumber = i + 1,
                    metaClassType = entries[i].MetaClass ?? string.Empty,
                    metaDataAsJson = entries[i].Json,
                    assetResourcePath = "Assets/[Database]/Resources/Levels/Level" + i + ".asset",
                    starThresholds = [10, 20, 30],
                });
            }

            return fixture;
        }

        /// <summary>
        /// Makes a proxy without a range check, which lets tests ask about -1 or an index past the
        /// end.
        /// </summary>
        public override LevelProxy GetLevel(int levelIndex) => new(this, levelIndex);

        public override string GetAnalyticsDescriptor() => "fixture";

        public override MapIdentifier GetMapAndLevelsIdentifier() => "Fixture";

        public override string GetPersistedKey(LevelProxy levelProxy) => levelProxy.Index.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public override void Save()
        {
        }

        public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy) => null;

        public override void RemoveLevelData(LevelProxy levelProxy)
        {
        }

        public override double GetGateProgress(LevelProxy levelProxy) => 0;

        public override LevelCollectionEntry? LoadEntry(string resourceName)
        {
            // Recorded before Make runs, so a load that yields null or throws is counted as well.
            Loads.Add(resourceName);
            return Make(resourceName);
        }
    }

    /// <summary>
    /// Calls any level hard, so an entry that still comes out Normal does so by the database's own
    /// rule.
    /// </summary>
    private sealed class HardEverywhere : ILevelDifficultyModifier
    {
        public bool IsLevelHard(LevelProxy levelProxy) => true;
    }

    /// <summary>
    /// Short class names, without namespace or enclosing type. GateMetaData is nested in
    /// GateManager and is still found by this name alone.
    /// </summary>
    private const string Level = nameof(NormalLevelMetaData);
    private const string Gate = "GateMetaData";

    /// <summary>
    /// The last two rows hold the edge cases: a dot in a folder name is not an extension, so "a.b"
    /// survives, and with two Resources folders the cut comes after the first.
    /// </summary>
    [Theory]
    [InlineData("Assets/[Database]/Resources/Levels/Level7.asset", "Levels/Level7")]
    [InlineData("Assets/Resources/Levels/Sandbox/01-Points.json", "Levels/Sandbox/01-Points")]
    [InlineData("Assets/Resources/Levels/a.b/Level7", "Levels/a.b/Level7")]
    [InlineData("A/Resources/B/Resources/Level7.asset", "B/Resources/Level7")]
    public void TheResourceNameIsWhatFollowsTheFirstResourcesFolderWithoutItsExtension(string path, string name) =>
        Assert.Equal(name, LevelStub.ResourceNameOf(path));

    /// <summary>
    /// An empty path has its own message, apart from a path that merely lacks a Resources folder.
    /// Either way the stub must be left without an asset.
    /// </summary>
    [Theory]
    [InlineData("Assets/Levels/Level7.asset", "Trying to resource load a level asset which is not located within a resource folder! path=Assets/Levels/Level7.asset")]
    [InlineData("", "AssetResourcePath is empty. Something went wrong during serialization of the related ILevelCollection.")]
    public void APathOutsideTheResourcesIsRefused(string path, string message)
    {
        var stub = new LevelStub { assetResourcePath = path };
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => stub.Load(Fixture.Of())).Message);
        Assert.False(stub.HasLoadedAsset);
    }

    [Fact]
    public void EveryLevelMetadataClassOfTheGameIsFoundByItsNames()
    {
        // Against a walk over every type: the classes come from the metadata's base chains and must miss none.
        var classes = typeof(LevelStub).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(Polliva.Game.Board.Levels.LevelMetaData).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .ToList();

        // Assert.All passes on an empty list, so this keeps the next check from succeeding because
        // the search found nothing.
        Assert.True(classes.Count > 3);
        Assert.All(classes, type => Assert.Same(type, LevelStub.FindMetaDataClass(type.FullName!)));
        // LevelStub is in the searched assembly but is no level metadata, so even its exact full
        // name must give null.
        Assert.Null(LevelStub.FindMetaDataClass(typeof(LevelStub).FullName!));
    }

    [Fact]
    public void AStubLoadsOnceAndTwoStubsOfOnePathAreListedOnce()
    {
        var database = Fixture.Of((Level, "{}"));
        var stub = database.levelStubs[0];
        var twin = new LevelStub { assetResourcePath = stub.assetResourcePath };

        stub.Load(database);
        stub.Load(database);
        twin.Load(database);

        // Three Load calls give two entries: the second call on stub finds its asset already held,
        // while twin holds none and asks the database itself.
        Assert.Equal(["Levels/Level0", "Levels/Level0"], database.Loads);
        // Loaded levels are counted by path, not by stub, so the twin adds nothing to the count.
        Assert.Equal(1, LevelStub.LoadedCount);
        Assert.True(twin.IsLoaded);
    }

    [Fact]
    public void LoadingAndUnloadingErrors()
    {
        var database = Fixture.Of((Level, "{}"));
        var stub = database.levelStubs[0];

        Assert.Equal("No level was loaded!", Assert.Throws<InvalidOperationException>(stub.GetLevelAsset).Message);
        Assert.Equal("No level was loaded!", Assert.Throws<InvalidOperationException>(stub.Unload).Message);
        Assert.Equal("Could not cast parent to level collection!", Assert.Throws<InvalidOperationException>(() => stub.Load(null)).Message);
        // A null entry makes the load throw, but the stub stays usable: the same stub loads
        // normally once Make returns an asset again.
        database.Make = _ => null;
        Assert.Equal("Failed loading level!", Assert.Throws<InvalidOperationException>(() => stub.Load(database)).Message);

        database.Make = _ => new LevelAssetBase();
        stub.Load(database);
        stub.Unload();
        // HasLoadedAsset speaks for this stub, while IsLoaded follows the shared list of loaded
        // levels. Unload drops the first and leaves the second true until UnloadAllLevels.
        Assert.False(stub.HasLoadedAsset);
        Assert.True(stub.IsLoaded);
        LevelStub.UnloadAllLevels();
        Assert.False(stub.IsLoaded);
    }

    /// <summary>
    /// Names may be short or full. The last three rows name types that do exist but are not level
    /// metadata, and these give null just like an empty or unknown name.
    /// </summary>
    [Theory]
    [InlineData(Gate, "{\"gateIndex\":4,\"levelCount\":3}", typeof(GateManager.GateMetaData))]
    [InlineData(Level, "{\"numTutorialSteps\":2}", typeof(NormalLevelMetaData))]
    [InlineData("Polliva.Progression.Levels.RewardLevelMetaData", "{}", typeof(RewardLevelMetaData))]
    [InlineData("", "{}", null)]
    [InlineData("NoSuchMetaData", "{}", null)]
    [InlineData("LevelStub", "{}", null)]
    [InlineData("System.IO.FileInfo", "{}", null)]
    [InlineData("Polliva.Progression.MainProgressionManager", "{}", null)]
    public void MetadataIsDecodedOnlyIntoLevelMetadataClasses(string metaClass, string json, Type? expected)
    {
        var database = Fixture.Of((metaClass, json));
        var metaData = database.levelStubs[0].GetLevelMetaData();

        Assert.Equal(expected, metaData?.GetType());
        // The same instance must come back from the stub and from the database, so the JSON is not
        // decoded anew for each request.
        Assert.Same(metaData, database.GetMetaData(0));
    }

    [Fact]
    public void GateMetadataCarriesItsFields()
    {
        var gate = Assert.IsType<GateManager.GateMetaData>(Fixture.Of((Gate, "{\"gateIndex\":4,\"levelCount\":3}")).levelStubs[0].GetLevelMetaData());
        Assert.Equal((4, 3), (gate.gateIndex, gate.levelCount));
    }

    /// <summary>
    /// The list is level, level, gate, level, level, gate. Level number 2 is the third level and
    /// lands on dot 3 because dot 2 is a gate; a negative number comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(-1, -1)]
    public void LevelNumbersSkipGatesOnTheirWayToDotIndices(int levelNumber, int dotIndex)
    {
        var database = Fixture.Of((Level, "{}"), (Level, "{}"), (Gate, "{\"gateIndex\":0}"), (Level, "{}"), (Level, "{}"), (Gate, "{\"gateIndex\":1}"));
        Assert.Equal(dotIndex, database.NonGateIndexToDotIndex(database.GetLevel(levelNumber)));
    }

    /// <summary>
    /// In level, level, gate, level, dot 3 loses one gate and becomes 2. A gate also counts itself,
    /// so dot 2 gives 1, the same as the level before it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(-2, -2)]
    public void DotIndicesLoseTheGatesBeforeThem(int dotIndex, int levelNumber)
    {
        var database = Fixture.Of((Level, "{}"), (Level, "{}"), (Gate, "{\"gateIndex\":0}"), (Level, "{}"));
        Assert.Equal(levelNumber, database.DotIndexToNonGateIndex(database.GetLevel(dotIndex)));
    }

    [Fact]
    public void NumbersGatesAndDifficultyAtTheEdgesOfTheList()
    {
        var database = Fixture.Of((Level, "{}"), (Gate, "{\"gateIndex\":7}"), (Level, "{}"));
        // The gate at index 1 is marked Hard on purpose: the checks below expect Normal for it all
        // the same.
        database.levelDifficultyList = [LevelDifficulty.Normal, LevelDifficulty.Hard, LevelDifficulty.Hard];

        Assert.Equal((-1, 1, 3, -1), (database.GetHumanNumber(-1), database.GetHumanNumber(0), database.GetHumanNumber(2), database.GetHumanNumber(3)));
        // The gate index is the 7 from the metadata, not the gate's position. A level and an index
        // past the end both give -1.
        Assert.Equal((-1, 7, -1), (database.GetGateIndex(0), database.GetGateIndex(1), database.GetGateIndex(3)));
        Assert.Same(database.levelStubs[1], database.GetGateStubFromIndex(7));
        Assert.Null(database.GetGateStubFromIndex(8));
        Assert.Equal((LevelDifficulty.Normal, LevelDifficulty.Normal, LevelDifficulty.Hard, LevelDifficulty.Normal),
            (database.GetLevelDifficulty(0), database.GetLevelDifficulty(1), database.GetLevelDifficulty(2), database.GetLevelDifficulty(5)));

        // With a modifier in place, index 0 turns Hard although its list entry is Normal, and so
        // does index 5, which has no entry. The gate still stays Normal.
        database.Initialize(new HardEverywhere());
        Assert.Equal((LevelDifficulty.Hard, LevelDifficulty.Normal, LevelDifficulty.Hard), (database.GetLevelDifficulty(0), database.GetLevelDifficulty(1), database.GetLevelDifficulty(5)));
    }

    /// <summary>
    /// Without a bundle the revision is the version code as a number. With one it is the whole
    /// number after "-v-", and the version code is not used as a fallback: "1.2", a missing marker
    /// and an empty file name each give -1 although the code is 123.
    /// </summary>
    [Theory]
    [InlineData(null, "123", 123)]
    [InlineData(null, "abc", -1)]
    [InlineData("LevelDatabase-android-main-v-17-x.assetbundle", "123", 17)]
    [InlineData("LevelDatabase-android-main-v-1.2-x.assetbundle", "123", -1)]
    [InlineData("LevelDatabase-android-17.assetbundle", "123", -1)]
    [InlineData("", "123", -1)]
    public void TheRevisionOfABuiltInOrDownloadedCopy(string? bundleFile, string versionCode, int revision)
    {
        var database = Fixture.Of();
        database.VersionCode = () => versionCode;
        if (bundleFile is not null)
        {
            database.AssetBundleInfo = new AssetBundleInfo { Filename = bundleFile };
        }

        Assert.Equal(revision, database.DatabaseRevision);
        Assert.Equal(bundleFile ?? "LevelDatabase-android-" + versionCode + ".assetbundle", database.AssetBundleFilename);
    }

    [Fact]
    public void TheThirdRewardEntryHasRewardIndexTwo()
    {
        var database = Fixture.Of((Level, "{}"), ("RewardLevelMetaData", "{}"), ("RewardLevelMetaData", "{}"), (Level, "{}"), ("RewardLevelMetaData", "{}"));
        // Rewards stand at 1, 2 and 4 and are numbered 0, 1 and 2 among themselves. The plain
        // level at 3 gives 3, one past the last reward index.
        Assert.Equal((0, 1, 2, 3), (database.GetRewardAssetIndex(database.GetLevel(1)), database.GetRewardAssetIndex(database.GetLevel(2)),
            database.GetRewardAssetIndex(database.GetLevel(4)), database.GetRewardAssetIndex(database.GetLevel(3))));
        Assert.Equal("Mainleveldatabase", LevelDatabase.GetAssetName(MapIdentifier.Main));
    }

    /// <summary>
    /// The range 100 to 150 repeats every 50, so 149 stays, 151 becomes 101 and 200 becomes 100.
    /// When start equals end there is nothing to repeat, and 200 comes back with the two gates
    /// added, as 202.
    /// </summary>
    [Theory]
    [InlineData(100, 150, 0, 149, 149)]
    [InlineData(100, 150, 0, 151, 101)]
    [InlineData(100, 150, 0, 200, 100)]
    [InlineData(100, 100, 2, 200, 202)]
    public void TheMainMapLoopsIndicesBeyondItsRange(int start, int end, int gatesQuant, int index, int looped)
    {
        var database = new MainLevelDatabase { loopingStartIndex = start, loopingEndIndex = end, gatesQuant = gatesQuant };
        Assert.Equal(looped, database.GetLoopedAssetIndex(index));
    }

    [Fact]
    public void TheStoredMainDatabaseIsReadInTheStubsFieldNames()
    {
        // A fresh GUID keeps runs from sharing a folder, which is deleted with all its contents at
        // the end.
        var root = Path.Combine(Path.GetTempPath(), "polliva-leveldb-" + Guid.NewGuid().ToString("N"));
        var previous = Resources.RootPath;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "LevelDatabases"));
            File.WriteAllText(Path.Combine(root, "LevelDatabases", "Main.json"), """
                { "levelStubs": [
                    { "metaClassType": "NormalLevelMetaData", "metaDataAsJson": "{\"numTutorialSteps\":1}", "assetResourcePath": "Assets/[Database]/Resources/Levels/Main/Level001.asset", "humanNumber": 1, "index": 0, "starThresholds": [10, 20, 30] },
                    { "metaClassType": "GateMetaData", "metaDataAsJson": "{\"gateIndex\":0,\"levelCount\":3}", "assetResourcePath": "Assets/[Database]/Resources/Levels/Main/Gate000.asset", "humanNumber": 1, "index": 1, "starThresholds": [0, 0, 0] }
                  ],
                  "levelDifficultyList": [1, 2],
                  "weekOneMaxAvailableHumanLevel": 30, "maxSupportedHumanLevel": 60,
                  "loopingStartIndex": 0, "loopingEndIndex": 0, "gatesQuant": 0, "numberOfEntriesValue": 2, "contentHash": "abc" }
                """);
            // Must be set before Load, which looks for LevelDatabases/Main.json below this root.
            Resources.RootPath = root;

            var database = MainLevelDatabase.Load();

            Assert.Equal(2, database.NumberOfAvailableLevels);
            Assert.Equal((30, 60, "abc"), (database.WeekOneMaxAvailableHumanLevel, database.MaxSupportedHumanLevel, database.GetContentHash()));
            Assert.Equal(1, Assert.IsType<NormalLevelMetaData>(database.levelStubs[0].GetLevelMetaData()).numTutorialSteps);
            Assert.Equal(0, database.GetGateIndex(1));
            Assert.Equal([10, 20, 30], database.GetLevel(0).StarThresholds);
            // Entry 1 is a gate, so the answer is Normal whatever the difficulty list holds for
            // it.
            Assert.Equal(LevelDifficulty.Normal, database.GetLevelDifficulty(1));
            Assert.Equal("Level001", database.Entries[0].Name);
        }
        finally
        {
            // Restored even when an assertion fails, since later tests would otherwise look for
            // their content in a deleted folder.
            Resources.RootPath = previous;
            Directory.Delete(root, true);
        }
    }
}
