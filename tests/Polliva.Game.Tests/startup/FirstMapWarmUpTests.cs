using Polliva.Map.Popups;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Startup;

namespace Polliva.Game.Tests.Startup;

/// <summary>The first map's warm-up runs each piece it lists, off the main thread, and each gives its real answer.</summary>
public sealed class FirstMapWarmUpTests
{
    [Fact]
    public async Task Runs_each_listed_piece_on_a_worker_and_reads_the_enums_back()
    {
        var (read, mapKeys, categories, signNearPath) = await Task.Run(FirstMapWarmUp.Run);

        // The codec's second read goes through the typed setters the warm-up is there to compile.
        Assert.Equal(AchievementRewardType.TicketGold, read.Reward);
        Assert.Equal(MapPopupManager.PopupLocation.PostProgress, read.Location);
        Assert.Equal(MapPopupManager.PopupType.BlockFlow, read.Type);
        Assert.Equal(1, mapKeys);
        Assert.Equal(1, categories);
        Assert.True(signNearPath);
    }

    // The sections' first decodes, at the map's first moments, made the codec's property tables of every class they
    // met; once the warm-up has described the sections, decoding the built-in configuration's every section (its
    // lists and nested classes) makes none.
    [Fact]
    public void Described_sections_decode_the_built_in_configuration_without_a_new_table()
    {
        var codec = new CorvaneModules.JSON.EncoderRepository();
        var sections = new CorvaneModules.Configuration.ConfigurationTypesCollector(CorvaneModules.ReflectionUtilities.RuntimeAssembliesScannerFactory.Create()).Collect();
        var configuration = new CorvaneModules.Configuration.DefaultConfigurationRuntimeGetter().Get();
        Assert.Contains(sections, section => configuration[section.Key] is System.Collections.Hashtable);

        var described = FirstMapWarmUp.DescribeConfigurationSections(codec, sections.Values);
        Assert.Equal(described, codec.DescribedTypeCount);
        var decoder = new CorvaneModules.JSON.PartialSerialization(codec);
        foreach (var (name, type) in sections)
        {
            _ = decoder.HashtableToObject(type, configuration[name] as System.Collections.Hashtable);
        }

        Assert.Equal(described, codec.DescribedTypeCount);
    }
}
