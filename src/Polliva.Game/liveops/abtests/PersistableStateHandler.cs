/*
 * Loads the state once in the constructor and then works on that one object in memory; the store
 * is written after that but not read again here. The getters return new lists over the same test
 * objects. CloudMetaDataListener depends on this, because it compares one snapshot with the reply
 * while it adds, updates and removes tests. Each mutator changes one list and then calls Save,
 * which writes the store and rebuilds the settings section. The constructor does not call Save, so
 * the section is first rebuilt at the first change.
 */
using CorvaneModules.AbTesting.Persistence;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.UserSettings;

namespace Polliva.LiveOps.AbTests;

/// <summary>
/// Keeps the device's A/B state, saves it whole after every change and rewrites the "atps" section from it: the
/// active client tests first, then the received server tests. The settings store itself is not asked to save.
/// </summary>
public sealed class PersistableStateHandler : IPersistableStateHandler
{
    public const string Domain = "abTest";
    public const string Key = "PersistedStateKey";

    private readonly ILocalStorageObject<PersistableState> store;
    private readonly IUserSettingsGetter<ActiveTestsPersistableState> activeTests;
    private readonly PersistableState state;

    public PersistableStateHandler(ILocalStorageObject<PersistableState> store, IUserSettingsGetter<ActiveTestsPersistableState> activeTests)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.activeTests = activeTests ?? throw new ArgumentNullException(nameof(activeTests));
        state = store.Load();
        // An entry written by hand or by an older build may lack a list; the device's tests are still the others.
        state.ReceivedTests ??= [];
        state.ActivatedTests ??= [];
        state.ReceivedServerTests ??= [];
    }

    public List<AbTest> GetActiveTests() => [.. state.ActivatedTests];

    public List<AbTest> GetReceivedTests() => [.. state.ReceivedTests];

    public List<AbServerTest> GetReceivedAbServerTests() => [.. state.ReceivedServerTests];

    /// <summary>
    /// Adds without looking for a test with the same id, so the caller must add only tests that are
    /// not in the list yet. A null test throws before anything is changed or saved.
    /// </summary>
    public void AddActivatedAbTest(AbTest test)
    {
        state.ActivatedTests.Add(test ?? throw new ArgumentNullException(nameof(test)));
        Save();
    }

    public void RemoveActiveAbTest(AbTest test)
    {
        RemoveFirst(state.ActivatedTests, test);
        Save();
    }

    public void AddReceivedAbTest(AbTest test)
    {
        state.ReceivedTests.Add(test ?? throw new ArgumentNullException(nameof(test)));
        Save();
    }

    public void RemoveReceivedAbTest(AbTest test)
    {
        RemoveFirst(state.ReceivedTests, test);
        Save();
    }

    /// <summary>
    /// Replaces by id: the old entry goes and the new one is added at the end, so updating A in A,
    /// B, C gives B, C, A. With no stored match it works as a plain add.
    /// </summary>
    public void UpdateActivatedAbTest(AbTest test)
    {
        RemoveFirst(state.ActivatedTests, test);
        state.ActivatedTests.Add(test);
        Save();
    }

    public void AddReceivedAbServerTest(AbServerTest test)
    {
        state.ReceivedServerTests.Add(test ?? throw new ArgumentNullException(nameof(test)));
        Save();
    }

    public void RemoveReceivedAbServerTest(AbServerTest test)
    {
        RemoveFirst(state.ReceivedServerTests, test);
        Save();
    }

    public void UpdateAbServerTest(AbServerTest test)
    {
        RemoveFirst(state.ReceivedServerTests, test);
        state.ReceivedServerTests.Add(test);
        Save();
    }

    private static void RemoveFirst(List<AbTest> tests, AbTest test)
    {
        ArgumentNullException.ThrowIfNull(test);
        // Only the id is compared, exactly and by case, so a test that comes back with another
        // group still finds its old entry. When no id matches, the list stays as it is.
        var index = tests.FindIndex(stored => string.Equals(stored.Id, test.Id, StringComparison.Ordinal));
        if (index >= 0)
        {
            tests.RemoveAt(index);
        }
    }

    private static void RemoveFirst(List<AbServerTest> tests, AbServerTest test)
    {
        ArgumentNullException.ThrowIfNull(test);
        var index = tests.FindIndex(stored => string.Equals(stored.AbTestId, test.AbTestId, StringComparison.Ordinal));
        if (index >= 0)
        {
            tests.RemoveAt(index);
        }
    }

    /// <summary>
    /// The store is written before the section is fetched, so when the section is missing the
    /// exception comes after the change is already stored.
    /// </summary>
    private void Save()
    {
        store.Save(state);
        var section = activeTests.Get()
            ?? throw new InvalidOperationException("The user settings have no \"atps\" section: " + nameof(ActiveTestsPersistableState) + " is not one of the store's providers.");
        section.ActiveTests ??= [];
        // The section is emptied and refilled, not merged, so entries put there by other code are
        // lost at the next change.
        section.ActiveTests.Clear();
        foreach (var test in state.ActivatedTests)
        {
            section.ActiveTests.Add(new PersistedActiveAbTest { InstanceId = test.Id, GroupId = test.Group?.Id });
        }

        foreach (var test in state.ReceivedServerTests)
        {
            section.ActiveTests.Add(new PersistedActiveAbTest { InstanceId = test.AbTestId, GroupId = test.AbTestGroupId });
        }
    }
}
