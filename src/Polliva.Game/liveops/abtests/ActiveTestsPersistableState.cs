using Corvane;

namespace CorvaneModules.AbTesting.Persistence;

/// <summary>
/// The player's running tests in the user settings, so they travel with the account. Rewritten from the device's
/// A/B state on every save and never read back, so another device's copy brings nothing to merge.
/// </summary>
[SettingsProvider("atps", false)]
public class ActiveTestsPersistableState : IPersistableState<ActiveTestsPersistableState>
{
    [JsonSerializable("ActiveTests")]
    public List<PersistedActiveAbTest> ActiveTests { get; set; } = [];

    public void MergeFromOther(ActiveTestsPersistableState newest, ActiveTestsPersistableState? last)
    {
        // The local list stays: it is this device's own account of what runs here.
    }
}

/// <summary>One running test of the player: its instance id and the player's group.</summary>
[JsonOmitValidatingPolymorphism]
public class PersistedActiveAbTest
{
    [JsonSerializable("InstanceId")]
    public string? InstanceId { get; set; }

    [JsonSerializable("GroupId")]
    public string? GroupId { get; set; }
}
