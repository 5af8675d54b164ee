/*
 * Checks that an InstallId is saved, announced, deleted and protected against edited storage. Most
 * tests put it over an in-memory string, while the last goes through InstallIdSystemBuilder and
 * the static player preferences. Those preferences are swapped for a recording version in the
 * constructor and set back to the engine's in Dispose.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Polliva.Game.Tests.Foundation.Prefs;

namespace Polliva.Game.Tests.Platform.InstallId;

[Collection(PrefsCollection.Name)]
public sealed class InstallIdTests : IDisposable
{
    private readonly MemoryString store = new();

    public InstallIdTests()
    {
        CorvanePlayerPrefs.ResetForTests(new RecordingPreferences(), () => DateTime.UtcNow);
    }

    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    /// <summary>
    /// A further call builds a new InstallId over the same store, so it shows what was really saved
    /// and not what the first object remembers.
    /// </summary>
    private CorvaneModules.InstallIdentification.InstallId Make() => new(new LocalStorageJSONObject<PersistedInstallId>(store));

    [Fact]
    public void ANewDeviceHasNoId()
    {
        var id = Make();
        Assert.Null(id.Get());
        Assert.False(id.IsSet());
    }

    [Fact]
    public void SetSavesAndRaisesEveryTime()
    {
        var id = Make();
        var raised = 0;
        id.ValueSet += () => raised++;

        id.Set("abc");
        // Setting the same value again still raises ValueSet, hence the count of 2.
        id.Set("abc");

        Assert.Equal(2, raised);
        Assert.True(id.IsSet());
        Assert.Equal("abc", Make().Get());
        Assert.Contains("\"installId\":\"abc\"", store.Value);
    }

    [Fact]
    public void EmptyTextIsNotSetAndDeleteForgets()
    {
        var id = Make();
        id.Set(string.Empty);
        Assert.False(id.IsSet());

        id.Set("abc");
        var raised = 0;
        // Subscribed after the Set calls, so the count of 0 below is about Delete alone.
        id.ValueSet += () => raised++;
        id.Delete();
        Assert.Null(id.Get());
        Assert.False(id.IsSet());
        Assert.Equal(0, raised);
        Assert.Null(Make().Get());
    }

    [Fact]
    public void TheBuilderStoresUnderTheSignedKeyAndATamperedValueLoadsAsUnset()
    {
        var system = (InstallIdSystem)new InstallIdSystemBuilder().Build();
        system.installId.Set("issued-1");
        // A second build stands for a restart and has to find the id in the preferences.
        Assert.Equal("issued-1", ((InstallIdSystem)new InstallIdSystemBuilder().Build()).installId.Get());

        var key = InstallIdSystemBuilder.Domain + InstallIdSystemBuilder.Key;
        var stored = CorvanePlayerPrefs.GetString(key);
        // Changes the id inside the stored text and leaves the rest, so the signature no longer
        // fits. Loading then yields an unset id and removes the key.
        CorvanePlayerPrefs.SetString(key, stored.Replace("issued-1", "forged-1", StringComparison.Ordinal));

        var reloaded = ((InstallIdSystem)new InstallIdSystemBuilder().Build()).installId;
        Assert.False(reloaded.IsSet());
        Assert.False(CorvanePlayerPrefs.HasKey(key));
    }
}
