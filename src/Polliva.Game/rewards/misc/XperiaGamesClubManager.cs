using CorvaneModules.SystemInfoHelperModule;
using Polliva.Engine;

namespace Polliva.Rewards.Misc;

/// <summary>Whether this device is one of the partner's, which earns a one-time welcome gift.</summary>
public class XperiaGamesClubManager
{
    /// <summary>A content resource whose presence marks a partner build; nothing in the game reads the flag.</summary>
    public const string MarkerResource = "XperiaGamesClub/Marker.txt";

    public XperiaGamesClubManager(Func<string?>? manufacturer = null)
    {
        Manufacturer = manufacturer ?? (static () => SystemInfoHelper.Manufacturer);
        UpdateIsXperiaGamesClubBuild();
    }

    public Func<string?> Manufacturer { get; }

    /// <summary>The manufacturer names the partner, in any letter case.</summary>
    public bool IsSonyDevice => Manufacturer() is { Length: > 0 } name && name.Contains("sony", StringComparison.InvariantCultureIgnoreCase);

    public bool IsXperiaGamesClubBuild { get; private set; }

    private void UpdateIsXperiaGamesClubBuild() =>
        IsXperiaGamesClubBuild = Resources.Exists(MarkerResource) && Resources.LoadText(MarkerResource).Length > 0;
}
