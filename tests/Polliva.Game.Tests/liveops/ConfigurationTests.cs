/*
 * Checks which configuration table is in force after a start of the game: the built-in one, or a
 * downloaded copy kept in the player preferences. Most tests call Build, which joins a version
 * code, a flag for the previous boot and a built-in JSON table, then read the version and sections
 * back through the repository and the manager. Calling Build again inside one test plays the next
 * start, because the preferences outlast the system object. The constructor starts the headless
 * host before any of this and Dispose removes its folder. The last test works on the shipped
 * configuration instead of the small tables here.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.Game.Tests.Backend;

namespace Polliva.Game.Tests.LiveOps;

/// <summary>
/// The initialisers are the values a caller sees when the table leaves a member out. They differ
/// from the other sources on purpose of telling them apart: max is 5 from this class, 3 from
/// BuiltIn and 9 from the usual download, so a failed assertion shows which source answered.
/// </summary>
[ConfigProvider("TestLivesSection")]
public sealed class TestLivesSection
{
    [JsonSerializable("max")]
    public int Max { get; set; } = 5;

    [JsonSerializable("name")]
    public string Name { get; set; } = "default";
}

[ConfigProvider("TestShopSection")]
public sealed class TestShopSection
{
    [JsonSerializable("price")]
    public int Price { get; set; } = 10;
}

/// <summary>
/// Has no ConfigProvider attribute but is listed in Sections all the same, so a lookup for it must
/// give null rather than a default instance.
/// </summary>
public sealed class NotASection
{
}

/// <summary>
/// Carries no attribute either; it claims a section only through the name paired with it in the
/// call to MapSections.
/// </summary>
public sealed class SecondClaimOfLives
{
}

/// <summary>
/// The preferences and Resources.RootPath are static, so these tests share a collection: xUnit does
/// not run tests of one collection in parallel, and overlapping runs would see each other's stored
/// copies.
/// </summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class ConfigurationTests : IDisposable
{
    private static readonly Type[] Sections = [typeof(TestLivesSection), typeof(TestShopSection), typeof(NotASection)];

    /// <summary>
    /// xUnit constructs the class anew for each test case, so the fresh GUID gives every case its
    /// own folder.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-config-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;

    public ConfigurationTests()
    {
        host = EngineHost.CreateHeadless(dataPath);
    }

    public void Dispose()
    {
        // The host stops before its folder is deleted. The existence check matters because
        // Directory.Delete throws when the folder is missing.
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>
    /// Gives a fixed answer to whether the previous session finished booting, which decides if the
    /// stored copy is dropped. The events begin with empty handlers, so BootWasCompleted can raise
    /// them with no subscriber.
    /// </summary>
    private sealed class LifeCycle(bool previousCompleted) : CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents
    {
        public event Action ApplicationWillEnterForeground = static () => { };

        public event Action BootCompleted = static () => { };

        public void BootWasCompleted()
        {
            BootCompleted();
            ApplicationWillEnterForeground();
        }

        public bool DidCompleteBootstrappingPreviousSession() => previousCompleted;
    }

    /// <summary>
    /// Parses its text again on each Get, so no two callers share a Hashtable, and counts the calls
    /// so that a test can prove how often the built-in table was read.
    /// </summary>
    private sealed class Table(string json) : IDefaultConfigurationGetter
    {
        public int Reads { get; private set; }

        public Hashtable Get()
        {
            Reads++;
            return json.hashtableFromJson()!;
        }
    }

    private const string BuiltIn = "{\"Version\":7,\"TestLivesSection\":{\"max\":3}}";

    /// <summary>
    /// One call is one start of the game. The system, life cycle and table are all new each time,
    /// so only what went into the preferences carries over from an earlier call.
    /// </summary>
    private static ConfigurationSystem Build(string versionCode, bool previousCompleted = true, string builtIn = BuiltIn) =>
        new ConfigurationSystemBuilder(FakeSystemInfo.Create(versionCode: versionCode), new LifeCycle(previousCompleted))
            .Build(new ConfigurationTypesCollector(Sections), new Table(builtIn));

    /// <summary>
    /// Downloaded(42, 9) gives {"Version":42,"TestLivesSection":{"max":9}}. It names no shop
    /// section, so the price then comes from the class default.
    /// </summary>
    private static Hashtable Downloaded(int version, int max) => ("{\"Version\":" + version + ",\"TestLivesSection\":{\"max\":" + max + "}}").hashtableFromJson()!;

    /// <summary>
    /// The two mismatched rows go in both directions, 100 to 101 and 101 to 100, so the stored
    /// version code has to be equal; neither an older nor a newer one will do.
    /// </summary>
    [Theory]
    [InlineData("100", "100", 42, 9)]
    [InlineData("100", "101", 7, 3)]
    [InlineData("101", "100", 7, 3)]
    public void TheStoredCopyCountsOnlyForTheVersionCodeThatStoredIt(string storedBy, string startedBy, int version, int max)
    {
        // UpdateRepository also writes the table to the preferences along with the version code,
        // which is how a system built later can find it.
        Build(storedBy).configurationUpdateController.UpdateRepository(Downloaded(42, 9));

        var next = Build(startedBy);

        Assert.Equal(version, next.configurationRepository.GetVersion());
        Assert.Equal(max, next.configurationManager.GetConfig<TestLivesSection>()!.Max);
        // Ignored, not deleted: the copy is still there for its own version.
        Assert.True(CorvanePlayerPrefs.HasKey(ConfigurationSystemBuilder.DomainNamespace + ConfigurationSystemBuilder.PersistentConfigurationKey));
    }

    [Fact]
    public void ARunThatDidNotFinishBootingDropsTheStoredCopyAndUsesTheBuiltInOne()
    {
        Build("100").configurationUpdateController.UpdateRepository(Downloaded(42, 9));

        var next = Build("100", previousCompleted: false);

        Assert.Equal(7, next.configurationRepository.GetVersion());
        Assert.Equal(3, next.configurationManager.GetConfig<TestLivesSection>()!.Max);
        Assert.False(CorvanePlayerPrefs.HasKey(ConfigurationSystemBuilder.DomainNamespace + ConfigurationSystemBuilder.PersistentConfigurationKey));
        Assert.False(CorvanePlayerPrefs.HasKey(ConfigurationSystemBuilder.DomainNamespace + ConfigurationSystemBuilder.LastStoredBundleVersionKey));
        // This start reports a completed previous boot and would use a matching copy. Getting 7
        // shows that the copy is really gone, not just skipped for one run.
        Assert.Equal(7, Build("100").configurationRepository.GetVersion());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("101")]
    public void ARunThatDidNotFinishBootingWithTheBuiltInTableInForceReadsItOnceAndStillDropsTheStoredCopy(string? storedBy)
    {
        // Nothing stored, or a copy another version stored and this one does not use: the built-in table is in force.
        if (storedBy is not null)
        {
            Build(storedBy).configurationUpdateController.UpdateRepository(Downloaded(42, 9));
        }

        // Built by hand instead of through Build, because the test needs to keep the table to look
        // at Reads. One read must serve both the choice of table and the drop of the stored copy.
        var table = new Table(BuiltIn);
        var next = new ConfigurationSystemBuilder(FakeSystemInfo.Create(versionCode: "100"), new LifeCycle(previousCompleted: false))
            .Build(new ConfigurationTypesCollector(Sections), table);

        Assert.Equal((1, 7, 3), (table.Reads, next.configurationRepository.GetVersion(), next.configurationManager.GetConfig<TestLivesSection>()!.Max));
        Assert.False(CorvanePlayerPrefs.HasKey(ConfigurationSystemBuilder.DomainNamespace + ConfigurationSystemBuilder.PersistentConfigurationKey));
        Assert.False(CorvanePlayerPrefs.HasKey(ConfigurationSystemBuilder.DomainNamespace + ConfigurationSystemBuilder.LastStoredBundleVersionKey));
    }

    /// <summary>
    /// The rows are text cut off in the middle, a word where a number belongs, and a list where a
    /// number belongs. The first is broken JSON; the other two parse and only go wrong inside the
    /// section.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":42,\"TestLivesSection\":{\"max\":9")]
    [InlineData("{\"Version\":42,\"TestLivesSection\":{\"max\":\"lots\"}}")]
    [InlineData("{\"Version\":42,\"TestLivesSection\":{\"max\":[1,2]}}")]
    public void AStoredDownloadThatDoesNotDecodeIsDroppedByTheNextBootInsteadOfFailingEveryBoot(string stored)
    {
        // The valid update comes first so that a matching version code is stored. Save then
        // replaces only the table text, so the bad copy is not passed over as belonging to another
        // version.
        Build("100").configurationUpdateController.UpdateRepository(Downloaded(42, 9));
        new PlayerPrefsSignedString(ConfigurationSystemBuilder.DomainNamespace, ConfigurationSystemBuilder.PersistentConfigurationKey).Save(stored);

        // The first boot after the download may fail; it then never completes, so the boots after it recover.
        try
        {
            Build("100");
        }
        catch (Exception)
        {
        }

        // The first pass drops the bad copy; the second shows that an unfinished boot with nothing
        // left to drop still starts on the built-in table.
        for (var boot = 0; boot < 2; boot++)
        {
            var next = Build("100", previousCompleted: false);
            Assert.Equal(7, next.configurationRepository.GetVersion());
            Assert.Equal(3, next.configurationManager.GetConfig<TestLivesSection>()!.Max);
            Assert.False(CorvanePlayerPrefs.HasKey(ConfigurationSystemBuilder.DomainNamespace + ConfigurationSystemBuilder.LastStoredBundleVersionKey));
        }

        Assert.Equal(7, Build("100").configurationRepository.GetVersion());
    }

    /// <summary>
    /// A missing version reads as 0, and so does the text "3", which is not converted. A section
    /// that is absent, null or a list gives a whole default instance, while {"name":"x"} sets the
    /// name and leaves max at 5. No row names the shop section, so its price is 10 throughout.
    /// </summary>
    [Theory]
    [InlineData("{\"TestLivesSection\":{\"max\":2}}", 0, 2, "default")]
    [InlineData("{\"Version\":3}", 3, 5, "default")]
    [InlineData("{\"Version\":3,\"TestLivesSection\":null}", 3, 5, "default")]
    [InlineData("{\"Version\":3,\"TestLivesSection\":[1,2]}", 3, 5, "default")]
    [InlineData("{\"Version\":3,\"TestLivesSection\":{\"name\":\"x\"}}", 3, 5, "x")]
    [InlineData("{\"Version\":\"3\",\"TestLivesSection\":{}}", 0, 5, "default")]
    public void MissingPartsOfTheTableFallBackToDefaults(string builtIn, int version, int max, string name)
    {
        var system = Build("100", builtIn: builtIn);

        Assert.Equal(version, system.configurationRepository.GetVersion());
        var lives = system.configurationManager.GetConfig<TestLivesSection>()!;
        Assert.Equal((max, name), (lives.Max, lives.Name));
        Assert.Equal(10, system.configurationManager.GetConfig<TestShopSection>()!.Price);
    }

    [Theory]
    [InlineData("{\"Version\":3,\"TestShopSection\":{\"price\":[1]}}")]
    [InlineData("{\"Version\":3,\"TestShopSection\":{\"price\":{\"a\":1}}}")]
    public void ASectionIsDecodedWhenFirstAskedForAndItsFailureReachesEveryCaller(string table)
    {
        // The cast reaches DecodesRun, which shows when work happens: 0 after the map is made, 1
        // after two requests for the lives section, 2 after two failed requests for the shop
        // section. The failure is kept like a result, so both callers get the same exception
        // object.
        var map = (ConfigurationTypeMap)new ConfigurationFactory(new ConfigurationTypesCollector(Sections)).GenerateInstances(ConfigurationData.FromTable(table.hashtableFromJson()!));

        Assert.Equal(0, map.DecodesRun);
        var lives = map.Get<TestLivesSection>();
        Assert.Same(lives, map.Get<TestLivesSection>());
        Assert.Equal(1, map.DecodesRun);

        var first = Assert.ThrowsAny<Exception>(() => map.Get<TestShopSection>());
        var again = Assert.ThrowsAny<Exception>(() => map.Get<TestShopSection>());
        Assert.Same(first, again);
        Assert.Equal(2, map.DecodesRun);
    }

    [Fact]
    public void AStoredSectionThatDoesNotDecodeFailsItsCallerAndTheNextStartReadsTheBuiltInTable()
    {
        var system = Build("100");
        system.configurationUpdateController.UpdateRepository("{\"Version\":42,\"TestLivesSection\":{\"max\":[1,2]}}".hashtableFromJson()!);

        // The version and the shop section answer normally, as the bad lives section has not been
        // asked for yet. For the same reason the stored copy is still present two lines on.
        Assert.Equal(42, system.configurationRepository.GetVersion());
        Assert.Equal(10, system.configurationManager.GetConfig<TestShopSection>()!.Price);
        Assert.True(CorvanePlayerPrefs.HasKey(ConfigurationSystemBuilder.DomainNamespace + ConfigurationSystemBuilder.PersistentConfigurationKey));
        // The failed decode is what removes the stored copy. The getter path fails as well and
        // does not fall back to the built-in table within this run.
        Assert.ThrowsAny<Exception>(() => system.configurationManager.GetConfig<TestLivesSection>());
        Assert.ThrowsAny<Exception>(() => system.configurationGetterFactory.GetConfiguration<TestLivesSection>().Get());
        Assert.False(CorvanePlayerPrefs.HasKey(ConfigurationSystemBuilder.DomainNamespace + ConfigurationSystemBuilder.PersistentConfigurationKey));

        // The previous boot counts as completed here, so the recovery rests on the copy having
        // been removed at the failure and not on the boot flag.
        var next = Build("100");
        Assert.Equal((7, 3), (next.configurationRepository.GetVersion(), next.configurationManager.GetConfig<TestLivesSection>()!.Max));
    }

    [Fact]
    public void ABuiltInSectionThatDoesNotDecodeFailsItsCallerAndLeavesTheStoredCopyAlone()
    {
        Build("100").configurationUpdateController.UpdateRepository(Downloaded(42, 9));

        // Version 101 ignores the copy stored by 100, so the section that fails belongs to the
        // built-in table. A failure may only drop the stored copy when that copy is in force;
        // otherwise version 100 would lose its 42 and 9 below.
        var system = Build("101", builtIn: "{\"Version\":7,\"TestLivesSection\":{\"max\":[1,2]}}");

        Assert.Equal(7, system.configurationRepository.GetVersion());
        Assert.ThrowsAny<Exception>(() => system.configurationManager.GetConfig<TestLivesSection>());
        Assert.Equal((42, 9), (Build("100").configurationRepository.GetVersion(), Build("100").configurationManager.GetConfig<TestLivesSection>()!.Max));
    }

    [Fact]
    public void AClassWithoutASectionNameHasNoInstance()
    {
        var system = Build("100");

        Assert.Null(system.configurationManager.GetConfig<NotASection>());
        Assert.Null(system.configurationGetterFactory.GetConfiguration<NotASection>().Get());
    }

    [Fact]
    public void AGetterAnswersTheInstanceInForceAtEachCall()
    {
        var system = Build("100");
        // The getter is taken once and kept across the update and the reset, so it has to look up
        // the current instance on each Get instead of holding the first one.
        var getter = system.configurationGetterFactory.GetConfiguration<TestLivesSection>();
        var updates = 0;
        system.configurationRepository.ConfigurationUpdated += () => updates++;

        var before = getter.Get();
        system.configurationUpdateController.UpdateRepository(Downloaded(8, 4));
        var after = getter.Get();

        Assert.NotSame(before, after);
        Assert.Equal((3, 4), (before!.Max, after!.Max));
        Assert.Equal(8, system.configurationRepository.GetVersion());
        Assert.Equal(1, updates);

        // The reset goes back to the built-in version 7 and max 3, and raises ConfigurationUpdated
        // too, which takes the count from 1 to 2.
        system.configurationUpdateController.ResetRepository();
        Assert.Equal((7, 3, 2), (system.configurationRepository.GetVersion(), getter.Get()!.Max, updates));
    }

    [Fact]
    public void TwoClassesClaimingOneSectionAreRefused()
    {
        var error = Assert.Throws<ArgumentException>(() => ConfigurationTypesCollector.MapSections([("TestLivesSection", typeof(TestLivesSection)), ("TestLivesSection", typeof(SecondClaimOfLives))]));
        Assert.Contains("TestLivesSection", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedConfigurationNamesOnlyRegisteredSectionsAndFillsThemAll()
    {
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        // Sections come from a scan of the runtime assemblies here, not from the Sections array,
        // so a shipped member without a matching class is caught by name.
        var sections = new ConfigurationTypesCollector(CorvaneModules.ReflectionUtilities.RuntimeAssembliesScannerFactory.Create()).Collect();
        var table = new DefaultConfigurationRuntimeGetter().Get();

        foreach (DictionaryEntry member in table)
        {
            var name = (string)member.Key;
            Assert.True(name == ConfigurationVersion.Key || sections.ContainsKey(name), "the shipped configuration has the unknown section \"" + name + "\"");
            if (name != ConfigurationVersion.Key)
            {
                Assert.IsType<Hashtable>(member.Value);
            }
        }

        var map = (ConfigurationTypeMap)new ConfigurationFactory(new ConfigurationTypesCollector(sections.Values)).GenerateInstances(ConfigurationData.FromTable(table));
        // Each section decoded on its own, in the map's order, reads as it does decoded straight from its member.
        foreach (var (name, type) in sections)
        {
            var section = table[name] as Hashtable;
            // A section missing from the table is expected to equal a newly constructed instance,
            // the same fallback the map uses.
            var alone = (section is null ? null : JsonSerializer.HashtableToObject(type, section)) ?? Activator.CreateInstance(type);
            Assert.Equivalent(alone, map.Get(type), strict: true);
        }

        // The loop asked for each section once, so the count matches only if no request decoded a
        // neighbour as well.
        Assert.Equal(sections.Count, map.DecodesRun);
        Assert.True(ConfigurationData.FromTable(table).ConfigurationVersion.Version > 0);
    }
}
