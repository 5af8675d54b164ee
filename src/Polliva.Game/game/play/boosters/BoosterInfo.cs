namespace Polliva.Game.Play.Boosters;

/// <summary>One booster kind's entry in the booster database: its shop texts, icon and unlock gift.</summary>
public sealed class BoosterInfo
{
    public string title = string.Empty;

    /// <summary>The icon sprite of the booster's buttons and reward displays.</summary>
    public string spriteName = string.Empty;

    public string description = string.Empty;

    public int unlockGiftAmount;
}
