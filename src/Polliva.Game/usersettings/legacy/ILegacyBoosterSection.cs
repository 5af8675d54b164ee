namespace Polliva.UserSettings.Legacy;

/// <summary>The booster section ("bo") as the stored document sees it: the older home of the booster counts,
/// which the inventory holds in memory.</summary>
public interface ILegacyBoosterSection
{
    Dictionary<string, int> Inventory { get; set; }
}
