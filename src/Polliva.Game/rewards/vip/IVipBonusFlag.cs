using CorvaneModules.CorvanePrefs;

namespace Polliva.Rewards.Vip;

/// <summary>Whether a bought period's start bonus is still unclaimed; kept on the device so a restart does not lose it.</summary>
public interface IVipBonusFlag
{
    bool Pending { get; set; }
}

/// <summary>The start-bonus flag as a signed device preference, written at once.</summary>
public sealed class PreferencesVipBonusFlag : IVipBonusFlag
{
    public const string PreferenceKey = "VipInstantBonusPending";

    public bool Pending
    {
        get => CorvanePlayerPrefs.GetSignedString(PreferenceKey, "0") == "1";
        set
        {
            CorvanePlayerPrefs.SetSignedString(PreferenceKey, value ? "1" : "0");
            CorvanePlayerPrefs.Flush();
        }
    }
}
