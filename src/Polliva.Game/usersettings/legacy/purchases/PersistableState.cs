using Corvane;
using CorvaneModules.UserSettings.Attributes;

namespace CorvaneModules.InAppPurchase.Data;

/// <summary>Section "iap": whether the player has ever bought anything; stored flat in the private table.</summary>
[SettingsProvider("iap", false)]
public class PersistableState : IPersistableState<PersistableState>
{
    [JsonSerializable("pu")]
    [Category("Misc")]
    [Visibility(VisibilityState.Always)]
    public bool IsPayingUser { get; set; }

    /// <summary>A player who has paid on any device stays a paying user.</summary>
    public void MergeFromOther(PersistableState newState, PersistableState? lastCloudState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        IsPayingUser = IsPayingUser || newState.IsPayingUser || (lastCloudState?.IsPayingUser ?? false);
    }
}
