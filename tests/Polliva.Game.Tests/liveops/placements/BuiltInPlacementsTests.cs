/*
 * Guards the placement configuration that ships with the game and the code that reads it. BuiltIn
 * parses the "Placements" section from the real configuration file, and two tests check its
 * runnables and limits. A third uses hand-made sections to check that ConfigPropertyGetter maps
 * each placement ID to its own member.
 */
using System.Collections;
using CorvaneModules.JSON;
using Polliva.LiveOps.Placements;

namespace Polliva.Game.Tests.LiveOps.Placements;

/// <summary>The "Placements" section the game ships with lists every runnable where it can run, under limits.</summary>
public sealed class BuiltInPlacementsTests
{
    /// <summary>
    /// Together with CanBreak this must match the shipped runnable IDs exactly, so adding or
    /// removing one in the configuration means changing one of the two lists.
    /// </summary>
    private static readonly string[] CannotBreak = ["LogoutNatively", "UnsupportedAccountLogout", "EngagementRewards", "AvailableSpecialOffers"];
    private static readonly string[] CanBreak = ["FacebookExpiringWarning", "IncompatibleVersionPlacement"];

    internal static PlacementsConfig BuiltIn()
    {
        var path = Path.Combine(Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root, "Configuration", "configuration.json");
        var table = File.ReadAllText(path).hashtableFromJson()!;
        return JsonSerializer.HashtableToObject<PlacementsConfig>((Hashtable)table[PlacementsConfig.SectionName]!)!;
    }

    [Fact]
    public void EveryRunnableIsListedOnceEnabledAndTheOnesThatCanBreakOnlyUnderSessionStart()
    {
        var config = BuiltIn();
        var entries = new (string Placement, PlacementConfigData? Data)[]
            { ("PreAnimateAvatar", config.PreAnimateAvatar), ("PostAnimateAvatar", config.PostAnimateAvatar), ("SessionStart", config.SessionStart) };
        Assert.All(entries, e => Assert.NotNull(e.Data));
        // Joins the skippable and unskippable lists of the three placements, keeping the placement
        // name beside each runnable for the checks on where it may stand.
        var listed = entries.SelectMany(e => e.Data!.UnskippableRunnables.Concat(e.Data.SkippableRunnables).Select(r => (e.Placement, Runnable: r))).ToList();

        // Sorting keeps duplicates, so an ID listed under two placements fails here just as a
        // missing or unknown one does.
        Assert.Equal(CannotBreak.Concat(CanBreak).Order(), listed.Select(l => l.Runnable.ID).Order());
        Assert.All(listed, l => Assert.True(l.Runnable.Enabled, l.Runnable.ID));
        // A runnable that can break needs a placement that is run as breakable, so it may stand
        // only under SessionStart.
        Assert.All(listed.Where(l => CanBreak.Contains(l.Runnable.ID)), l => Assert.Equal("SessionStart", l.Placement));
        // The notice that an update is needed is never rationed away.
        Assert.Contains(config.SessionStart!.UnskippableRunnables, r => r.ID == "IncompatibleVersionPlacement");
        Assert.Equal(PlacementCategory.Monetization, Assert.Single(listed, l => l.Runnable.ID == "AvailableSpecialOffers").Runnable.Category);
    }

    [Fact]
    public void EachPlacementReadsItsOwnMemberOfTheSection()
    {
        var section = new PlacementsConfig { PreAnimateAvatar = new(), PostAnimateAvatar = new(), SessionStart = new() };
        var getter = new ConfigPropertyGetter(new Fixed(section));

        Assert.Equal(["PreAnimateAvatar", "PostAnimateAvatar", "SessionStart"], new PlacementEnumerator().GetPlacements().Select(p => p.ID));
        Assert.Same(section.PreAnimateAvatar, getter.Get("PreAnimateAvatar"));
        Assert.Same(section.PostAnimateAvatar, getter.Get("PostAnimateAvatar"));
        Assert.Same(section.SessionStart, getter.Get("SessionStart"));
        // An ID that matches no member gives null instead of throwing, and so does a configuration
        // without the section.
        Assert.Null(getter.Get("NullStateIdentifier"));
        Assert.Null(new ConfigPropertyGetter(new Fixed(null)).Get("SessionStart"));
    }

    private sealed class Fixed(PlacementsConfig? section) : CorvaneModules.Configuration.IConfigGetter<PlacementsConfig>
    {
        public PlacementsConfig? Get() => section;
    }

    [Fact]
    public void EveryPlacementHasAViewLimitAndCategoryLimits()
    {
        var config = BuiltIn();
        foreach (var data in new[] { config.PreAnimateAvatar!, config.PostAnimateAvatar!, config.SessionStart! })
        {
            Assert.InRange(data.ViewLimit, 1, 10);
            Assert.NotEmpty(data.CategoryViewLimits);
            // A category limit above the placement's own could never be reached: with a view limit
            // of 3, a category limit must be 1, 2 or 3.
            Assert.All(data.CategoryViewLimits, l => Assert.InRange(l.ViewLimit, 1, data.ViewLimit));
        }
    }
}
