using CorvaneModules.Configuration.Recovery;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using CorvaneModules.TieredPerformance;
using CorvaneModules.TimeTracking;
using Polliva.Game.Tests.Platform;

namespace Polliva.Game.Tests.Foundation.Prefs;

/// <summary>
/// Each owner of a stored JSON object meets stored text that parses but no longer fits its record: it starts from a
/// new record, and the stored text stays exactly as it was until the owner saves on its own.
/// </summary>
public class StoredObjectOwnersTests
{
    // owner, stored text that parses but does not fit, how the owner starts (and what it then says), its fresh state
    public static TheoryData<string, string, Func<ILocalStorageString, string>, string> Owners => new()
    {
        {
            "boot record", "{\"LastSessionCompletedBoot\":1,\"CurrentSessionCompletedBoot\":true}",
            text => new BootSessionStoreStore(new LocalStorageJSONObject<SessionDto>(text)).DidCompleteBootstrappingPreviousSession().ToString(),
            "False"
        },
        {
            "timer record", "{\"timers\":[{\"id\":\"lives\",\"ts\":true,\"du\":60}]}",
            text =>
            {
                var repository = new TimerRepository(new LocalStorageJSONObject<PersistedTimersData>(text), new TimerFactory(new Time(new FakeClock())));
                repository.Load();
                return repository.GetAll().Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            },
            "0"
        },
        {
            "tier override", "{\"Tier\":null}",
            text => new PersistableTierCache(new LocalStorageJSONObject<PersistableTier>(text)).GetTier().ToString(),
            "None"
        },
        {
            "install id", "[\"an id in a list\"]",
            text => new CorvaneModules.InstallIdentification.InstallId(new LocalStorageJSONObject<PersistedInstallId>(text)).Get() ?? "none",
            "none"
        },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void AStoredRecordThatDoesNotFitStartsAnewAndStaysStored(string owner, string stored, Func<ILocalStorageString, string> start, string fresh)
    {
        var text = new MemoryString { Value = stored };

        string state = start(text);

        Assert.True(fresh == state, owner);
        Assert.Equal(stored, text.Value);
        Assert.Equal(0, text.Saves);
    }
}
