using CorvaneModules.CorvaneLogging;

namespace Polliva.Rewards.PiggyBank;

/// <summary>
/// Stand-in for the piggy bank: this build has no piggy-bank feature, offer or savings, so the boot builds it
/// inactive and says so once; the game view then shows no piggy-bank widget when a paid booster is used.
/// </summary>
public class PiggyBankManager
{
    private static readonly Category category = new();

    /// <param name="isActive">Whether the piggy bank runs: false from the boot, since nothing here fills or sells it.</param>
    public PiggyBankManager(bool isActive)
    {
        IsActive = isActive;
        if (!isActive)
        {
            Log.Info(category, () => "The piggy bank is not part of this build; it stays inactive and collects nothing.");
        }
    }

    // Tests wake it to see the widget answer; nothing in the game does.
    public bool IsActive { get; internal set; }

    private sealed class Category : ILogCategory
    {
        public string CategoryName => "PiggyBank";
    }
}
