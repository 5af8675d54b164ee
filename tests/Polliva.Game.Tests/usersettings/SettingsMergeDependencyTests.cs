/*
 * Checks AddMergeDependency on a live store: an accepted dependency changes the order of the next
 * merge, and a refused one throws. The tests build a store from chosen provider types through
 * SettingsFixture and, where order matters, merge one cloud copy and read MergeRecorder.Calls. An
 * entry there reads name:live value<-cloud value/last cached value, with none when no copy was
 * cached.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

/// <summary>Merge dependencies added while the game runs: the next merge follows them, and ones that would keep a section from merging are refused.</summary>
[Collection(nameof(MergeRecorder))]
public sealed class SettingsMergeDependencyTests
{
    private readonly SettingsFixture fixture = new();

    public SettingsMergeDependencyTests()
    {
        MergeRecorder.Clear();
    }

    /// <summary>
    /// ProviderE's section sits on the public side and the others on the private one, with a
    /// different value each, so an entry shows which section it was fed.
    /// </summary>
    private static UserSettingsDTO BothDocuments() => SettingsFixture.Cloud(
        SettingsFixture.Table("""{"ta": {"v": 1}, "tb": {"v": 2}, "tc": {"v": 3}, "td": {"v": 4}}"""),
        SettingsFixture.Table("""{"te": {"v": 5}}"""));

    [Fact]
    public void ADependencyAddedAtRunTimeReordersTheNextMerge()
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderE), typeof(ProviderB));
        store.MergeNewCloudSettings(BothDocuments());
        Assert.Equal(["ProviderE:0<-5/none", "ProviderB:0<-2/none"], MergeRecorder.Calls);

        MergeRecorder.Clear();
        // The repeated call must be accepted and must not make either provider merge twice.
        store.AddMergeDependency(typeof(ProviderE), typeof(ProviderB));
        store.AddMergeDependency(typeof(ProviderE), typeof(ProviderB));
        store.MergeNewCloudSettings(BothDocuments());

        // ProviderB now leads although ProviderE was registered first; the live and last values
        // both come from the first merge.
        Assert.Equal(["ProviderB:2<-2/2", "ProviderE:5<-5/5"], MergeRecorder.Calls);
    }

    /// <summary>
    /// ProviderC never merges because it and ProviderD wait for each other.
    /// </summary>
    [Theory]
    [InlineData(typeof(ProviderB), typeof(ProviderA), "Merging ProviderB after ProviderA would make a merge cycle: ProviderA already merges after ProviderB.")]
    [InlineData(typeof(ProviderB), typeof(ProviderB), "Merging ProviderB after ProviderB would make a merge cycle: ProviderB already merges after ProviderB.")]
    [InlineData(typeof(ProviderB), typeof(ProviderC), "Merging ProviderB after ProviderC would leave it out of every merge: ProviderC never merges.")]
    public void ADependencyThatWouldKeepTheSectionFromMergingIsRefusedAndChangesNothing(Type provider, Type dependency, string message)
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderA), typeof(ProviderB), typeof(ProviderC), typeof(ProviderD), typeof(ProviderE));

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => store.AddMergeDependency(provider, dependency)).Message);

        store.MergeNewCloudSettings(BothDocuments());
        Assert.Equal(["ProviderB:0<-2/none", "ProviderE:0<-5/none", "ProviderA:0<-1/none"], MergeRecorder.Calls);
    }

    /// <summary>
    /// ProviderG is a provider this store was not given, and Hashtable is no provider.
    /// </summary>
    [Theory]
    [InlineData(typeof(ProviderB), typeof(ProviderG), "dependency")]
    [InlineData(typeof(ProviderG), typeof(ProviderB), "provider")]
    [InlineData(typeof(ProviderB), typeof(Hashtable), "dependency")]
    public void ATypeOutsideTheStoresProvidersIsRefused(Type provider, Type dependency, string parameter)
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderA), typeof(ProviderB));

        Assert.Equal(parameter, Assert.Throws<ArgumentException>(() => store.AddMergeDependency(provider, dependency)).ParamName);
    }
}
