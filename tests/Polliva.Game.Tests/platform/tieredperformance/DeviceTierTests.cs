/*
 * Checks how a device model is turned into a performance tier. DeviceTier.GetTier prefers a tier
 * stored by the player, then the first configured Passmark table that holds the model, then the
 * fallback table, and finally the default Low. Make wires that chain to in-memory files, storage,
 * analytics and a quit counter, so a test fills files and storage first and then asks for the
 * tier. Further tests build the same chain through TieredPerformanceSystemBuilder and check the
 * configuration attributes.
 */
using System.Reflection;
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.JsonSchemaGeneration;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.TieredPerformance;
using Polliva.Analytics.Testing;
using PlatformType = CorvaneModules.SystemInfoHelperModule.Platform.Type;

namespace Polliva.Game.Tests.Platform.TieredPerformance;

public class DeviceTierTests
{
    /// <summary>
    /// Stands in for the resource files: the key is the path, and a path without an entry loads as
    /// null, like a missing file.
    /// </summary>
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly MemoryTier storage = new();
    private readonly QuitCounter application = new();

    /// <summary>
    /// The order of the tables is their priority. They are always placed in the Android list and
    /// requested for "android", so platform choice plays no part in tests using this helper.
    /// </summary>
    private DeviceTier Make(string model, params PassmarkDatabaseConfiguration[] tables)
    {
        var config = new TieredPerformanceConfig { Android = [.. tables] };
        string? Load(string? path) => path is not null && files.TryGetValue(path, out var text) ? text : null;
        var databases = PassmarkDatabasesFactory.CreatePrioritizedDatabases(config, "android", Load);
        return new DeviceTier(() => model, new PassmarkTierSelector(databases), new FallbackTierSelector(new FallbackDatabase(Load)), new AnalyticsReporter(analytics), new PersistableTierCache(storage), application);
    }

    private static PassmarkDatabaseConfiguration Table(string file, int low = 5500, int high = 9000) => new() { File = file, ThresholdLowToNormal = low, ThresholdNormalToHigh = high };

    /// <summary>
    /// Both cuts include their own value: with 5500 and 9000, a score of 5500 is Low, 5501 and 8999
    /// are Normal and 9000 is High. A threshold of 0 switches its cut off, so with both at 0 any
    /// positive score is Normal, while a score of 0 gives None.
    /// </summary>
    public static TheoryData<int, int, int, Tier.TierType> Thresholds => new()
    {
        { 5500, 5500, 9000, Tier.TierType.Low },
        { 5501, 5500, 9000, Tier.TierType.Normal },
        { 8999, 5500, 9000, Tier.TierType.Normal },
        { 9000, 5500, 9000, Tier.TierType.High },
        { 1, 0, 0, Tier.TierType.Normal },
        { 100000, 0, 0, Tier.TierType.Normal },
        { 0, 5500, 9000, Tier.TierType.Low },
        { 0, 0, 0, Tier.TierType.None },
        { 9000, 0, 9000, Tier.TierType.High },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void TheScoreIsCutByTheTablesThresholds(int score, int low, int high, Tier.TierType expected) =>
        Assert.Equal(expected, PassmarkTierSelector.TierFor(score, low, high));

    /// <summary>
    /// Columns after the reason are the first table, the fallback table, then the expected tier,
    /// mapping and database name. Model names must match by case, fallback tier words need not. A
    /// fallback of "normal" counts as no mapping and ends in the default Low. Content that is not a
    /// JSON object, or not JSON at all, behaves like an empty table.
    /// </summary>
    public static TheoryData<string, string, string?, Tier.TierType, DeviceToTierMappingInfo, string> Selection => new()
    {
        { "found in the first table", "{\"SM-A1\": 9500.7}", null, Tier.TierType.High, DeviceToTierMappingInfo.PassmarkMapping, "first" },
        { "a text score counts as absent", "{\"SM-A1\": \"9500\"}", "{\"SM-A1\": \"HIGH\"}", Tier.TierType.High, DeviceToTierMappingInfo.FallbackMapping, "Fallback" },
        { "fallback normal gives the default", "{}", "{\"SM-A1\": \"normal\"}", Tier.TierType.Low, DeviceToTierMappingInfo.NoMapping, "None" },
        { "fallback low", "{}", "{\"SM-A1\": \"Low\"}", Tier.TierType.Low, DeviceToTierMappingInfo.FallbackMapping, "Fallback" },
        { "model name compared exactly", "{\"sm-a1\": 9500}", "{\"sm-a1\": \"high\"}", Tier.TierType.Low, DeviceToTierMappingInfo.NoMapping, "None" },
        { "table that is no object", "[1,2]", "not json", Tier.TierType.Low, DeviceToTierMappingInfo.NoMapping, "None" },
    };

    [Theory]
    [MemberData(nameof(Selection))]
    public void TheTierComesFromTheTablesThenTheFallbackThenTheDefault(string why, string first, string? fallback, Tier.TierType expected, DeviceToTierMappingInfo mapping, string database)
    {
        files["first"] = first;
        // This file is present but not configured below. If it were consulted, its 6000 would give
        // Normal, which no row expects.
        files["second"] = "{\"SM-A1\": 6000}";
        if (fallback is not null)
        {
            // Skipped for null, so that the fallback file is missing rather than empty.
            files[FallbackDatabase.RawModelToTierFileName] = fallback;
        }

        var tier = Make("SM-A1", Table("first")).GetTier();

        Assert.True(expected == tier.CurrentTier, why);
        Assert.Equal(mapping, tier.MappingInfo);
        Assert.Equal(database, tier.DatabaseName);
    }

    [Fact]
    public void AModelInTwoTablesTakesTheFirstConfiguredScore()
    {
        files["first"] = "{\"SM-A1\": 9100}";
        files["second"] = "{\"SM-A1\": 3000}";
        // "second" is passed first and therefore wins: 3000 is at or below 5500 and gives Low,
        // although the 9100 in the other table would give High.
        var tier = Make("SM-A1", Table("second"), Table("first")).GetTier();
        Assert.Equal(Tier.TierType.Low, tier.CurrentTier);
        Assert.Equal(3000, tier.Passmark);
        Assert.Equal("second", tier.DatabaseName);
        // The event carries everything as text, with the two thresholds joined low first.
        var logged = Assert.IsType<DeviceTierSelectedEvent>(Assert.Single(analytics.LoggedEvents));
        Assert.Equal("Low", logged.Tier.GetValue());
        Assert.Equal("PassmarkMapping", logged.MappingInfo.GetValue());
        Assert.Equal("5500, 9000", logged.Threshold.GetValue());
        Assert.Equal("SM-A1", logged.RawModel.GetValue());
    }

    [Fact]
    public void ThePlayersOverrideWinsAndSettingItAgainDoesNothing()
    {
        files["first"] = "{\"SM-A1\": 9500}";
        // The stored Normal differs from the High that a score of 9500 would give, so the result
        // shows which source was used.
        storage.Value = new PersistableTier { Tier = Tier.TierType.Normal };
        var deviceTier = Make("SM-A1", Table("first"));

        var tier = deviceTier.GetTier();
        Assert.Equal(Tier.TierType.Normal, tier.CurrentTier);
        Assert.Equal(DeviceToTierMappingInfo.UserMapping, tier.MappingInfo);
        Assert.Equal("UserSelected", tier.DatabaseName);

        // Choosing the tier already in force neither saves nor quits.
        deviceTier.SetTierAndQuit(Tier.TierType.Normal);
        Assert.Equal(0, application.Quits);
        Assert.Equal(0, storage.Saves);

        // Going back to the default stores None, which counts as no override, and quits. A new
        // DeviceTier on the same storage plays the next start and gets High from the table again.
        deviceTier.UseDefaultTierAndQuit();
        Assert.Equal(1, application.Quits);
        Assert.Equal(Tier.TierType.None, storage.Value!.Tier);
        Assert.Equal(Tier.TierType.High, Make("SM-A1", Table("first")).GetTier().CurrentTier);
    }

    [Fact]
    public void TheTierIsDecidedOncePerProcess()
    {
        var deviceTier = Make("X");
        var changes = 0;
        // Subscribing after construction still catches the change, because the tier is decided in
        // the first GetTier call. The second call returns the same object without another event or
        // analytics entry.
        deviceTier.TierChanged += _ => changes++;
        Assert.Same(deviceTier.GetTier(), deviceTier.GetTier());
        Assert.Equal(1, changes);
        Assert.Single(analytics.LoggedEvents);
    }

    /// <summary>
    /// The iOS score of 1200 gives Low, the same as the default, so only the database name tells a
    /// table hit from no table. Windows has no list and ends at "None".
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Android, "android-table", Tier.TierType.High)]
    [InlineData(PlatformType.IOS, "ios-table", Tier.TierType.Low)]
    [InlineData(PlatformType.Windows, "None", Tier.TierType.Low)]
    public void TheBuilderTakesTheTablesOfThePlatformTheSystemFactsName(PlatformType platform, string database, Tier.TierType expected)
    {
        files["android-table"] = "{\"SM-A1\": 9500}";
        files["ios-table"] = "{\"SM-A1\": 1200}";
        var config = new TieredPerformanceConfig { Android = [Table("android-table")], iOS = [Table("ios-table")] };
        // ModelOnly throws for other members, so this also fails if the builder reads any system
        // fact besides the model.
        var builder = new TieredPerformanceSystemBuilder(new OneConfig(config), analytics, ModelOnly.Of("SM-A1"));

        var tier = builder.Build(path => path is not null && files.TryGetValue(path, out var text) ? text : null, storage, application, new FixedPlatform(platform))
            .deviceTier.GetTier();

        Assert.Equal(database, tier.DatabaseName);
        Assert.Equal(expected, tier.CurrentTier);
    }

    [Fact]
    public void TheConfigurationCarriesItsSectionNameAndSchemaTitles()
    {
        // These strings are attribute values read by reflection, so changing a name or title in
        // the configuration classes has to be matched here.
        Assert.Equal("tieredPerformanceConfig", typeof(TieredPerformanceConfig).GetCustomAttribute<ConfigProviderAttribute>()!.Name);
        Assert.Equal("Tiered Performance Configuration", typeof(TieredPerformanceConfig).GetCustomAttribute<TitleAttribute>()!.Title);
        // Collects the titles of properties marked Required from both classes into one dictionary;
        // a property name shared by the two would make ToDictionary throw.
        var titles = new[] { typeof(TieredPerformanceConfig), typeof(PassmarkDatabaseConfiguration) }
            .SelectMany(t => t.GetProperties())
            .Where(p => p.IsDefined(typeof(RequiredAttribute)))
            .ToDictionary(p => p.Name, p => p.GetCustomAttribute<TitleAttribute>()!.Title);
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["iOS"] = "Passmark Databases Configuration for iOS",
                ["Android"] = "Passmark Databases Configuration for Android",
                ["File"] = "Database File",
                ["ThresholdLowToNormal"] = "Threshold, Low To Normal",
                ["ThresholdNormalToHigh"] = "Threshold, Normal To High",
            },
            titles);
    }

    private sealed class FixedPlatform(PlatformType type) : IPlatform
    {
        public PlatformType GetPlatform() => type;
    }

    private sealed class OneConfig(TieredPerformanceConfig config) : IConfigurationGetterFactory
    {
        /// <summary>
        /// The as-cast yields null for any section type other than TieredPerformanceConfig, as if
        /// that section were not configured.
        /// </summary>
        public IConfigGetter<T> GetConfiguration<T>()
            where T : class => new Getter<T>(config as T);

        private sealed class Getter<T>(T? value) : IConfigGetter<T>
            where T : class
        {
            public T? Get() => value;
        }
    }

    /// <summary>System facts that know the device model and nothing else.</summary>
    public class ModelOnly : DispatchProxy
    {
        private string model = string.Empty;

        public static ISystemInfo Of(string model)
        {
            // DispatchProxy generates a type that implements ISystemInfo and derives from
            // ModelOnly, so this class cannot be sealed. The proxy is created without arguments,
            // which is why the model is assigned afterwards through a cast.
            var facts = Create<ISystemInfo, ModelOnly>();
            ((ModelOnly)(object)facts).model = model;
            return facts;
        }

        /// <summary>
        /// Naming the member in the exception shows at once which unexpected fact was requested.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == nameof(ISystemInfo.GetModel) ? model : throw new NotSupportedException(targetMethod?.Name);
    }

    private sealed class MemoryTier : ILocalStorageObject<PersistableTier>
    {
        public PersistableTier? Value;
        public int Saves;

        /// <summary>
        /// Load and Save both copy, so changing a loaded object does not alter the stored tier
        /// until Save is called. Empty storage loads as a fresh object, not null.
        /// </summary>
        public PersistableTier Load() => Value is null ? new PersistableTier() : new PersistableTier { Tier = Value.Tier };

        public void Save(PersistableTier data)
        {
            Value = new PersistableTier { Tier = data.Tier };
            Saves++;
        }

        public bool Exists() => Value is not null;

        public void Delete() => Value = null;
    }

    private sealed class QuitCounter : IEngineApplication
    {
        /// <summary>
        /// Counts quit requests instead of ending the test process.
        /// </summary>
        public int Quits;

        public void Quit() => Quits++;

        public string GetEngineVersion() => "test";

        public Polliva.Engine.NetworkReachability GetInternetReachability() => default;
    }
}
