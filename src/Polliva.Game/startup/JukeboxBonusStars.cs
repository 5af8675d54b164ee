using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Rewards.Jukebox;

namespace Polliva.Startup;

/// <summary>Hands the item database's "JukeboxStar" rewards to the jukebox, which progression cannot name.</summary>
public sealed class JukeboxBonusStars(JukeboxManager jukebox) : IJukeboxBonusStars
{
    private readonly JukeboxManager jukebox = jukebox ?? throw new ArgumentNullException(nameof(jukebox));

    public int ExtraStars => jukebox.ExtraStars;

    public void AddBonusStars(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        jukebox.AddBonusStars(amount);
    }
}
