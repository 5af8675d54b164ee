/*
 * Checks how InstallTime settles on a first install time and counts seconds from it. Constructing
 * it is enough to write the record: it takes the earliest of the clock's time and the readable
 * times in the two older stores, unless a record already exists. The tests fill the in-memory
 * stores, construct the object and then inspect the record or advance the fake clock. Stores must
 * be filled before Make, because the choice is made there.
 */
using CorvaneModules.InstallTimeTracking;

namespace Polliva.Game.Tests.Platform.InstallTime;

public class InstallTimeTests
{
    private readonly FakeClock clock = new() { UtcNow = new DateTime(2024, 6, 10, 12, 0, 0, DateTimeKind.Utc) };
    private readonly MemoryString installStore = new();
    private readonly MemoryString featureStore = new();
    private readonly MemoryString adStore = new();

    private CorvaneModules.InstallTimeTracking.InstallTime Make() => new(clock, installStore, [featureStore, adStore]);

    /// <summary>
    /// A null store holds nothing. A future time loses to the clock, so 1 July gives 10 June, and
    /// unreadable text is skipped without spoiling the other store. Slashes, T and Z are accepted,
    /// but the record is written in the usual form.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        { "fresh device", null, null, "2024-06-10 12:00:00" },
        { "feature store three days ago", "2024-06-07 12:00:00", null, "2024-06-07 12:00:00" },
        { "both older stores, ad store earlier", "2024-06-07 12:00:00", "2024-05-01 08:30:00", "2024-05-01 08:30:00" },
        { "older store in the future", "2024-07-01 00:00:00", null, "2024-06-10 12:00:00" },
        { "unreadable older store", "yesterday", "2024-06-09 12:00:00", "2024-06-09 12:00:00" },
        { "only unreadable older stores", "10/06/24", "garbage", "2024-06-10 12:00:00" },
        { "other separators", "2024/06/08T12:00:00Z", null, "2024-06-08 12:00:00" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheEarliestKnownTimeIsRecordedOnce(string why, string? feature, string? ad, string expected)
    {
        featureStore.Value = feature;
        adStore.Value = ad;

        var installTime = Make();

        Assert.True(expected == installStore.Value, why + ": " + installStore.Value);
        // The older stores are read but not changed.
        Assert.Equal(feature, featureStore.Value);
        Assert.Equal(ad, adStore.Value);
        Assert.InRange(installTime.GetSecondsSinceFirstInstall(), 0, int.MaxValue);
    }

    [Fact]
    public void SecondsSinceInstallCountFromTheRecordedTime()
    {
        featureStore.Value = "2024-06-07 12:00:00";
        var installTime = Make();
        // Three days are 259200 seconds. The further 10.9 seconds count as 10, because fractions
        // are cut off and not rounded.
        Assert.Equal(3 * 86400, installTime.GetSecondsSinceFirstInstall());
        clock.Advance(10.9);
        Assert.Equal((3 * 86400) + 10, installTime.GetSecondsSinceFirstInstall());
    }

    [Fact]
    public void AFreshInstallStartsAtZero()
    {
        var installTime = Make();
        Assert.Equal(0, installTime.GetSecondsSinceFirstInstall());
        clock.Advance(5);
        Assert.Equal(5, installTime.GetSecondsSinceFirstInstall());
    }

    [Fact]
    public void AnExistingRecordIsNeverReplaced()
    {
        installStore.Value = "2023-01-01 00:00:00";
        featureStore.Value = "2020-01-01 00:00:00";
        // Taken after the record is filled in, so a save caused by that assignment is not blamed
        // on the constructor.
        var saves = installStore.Saves;

        Make();

        // The feature store holds an earlier time, 2020, yet the existing record wins; the
        // earliest-time rule applies just when there is no record.
        Assert.Equal("2023-01-01 00:00:00", installStore.Value);
        Assert.Equal(saves, installStore.Saves);
    }

    [Fact]
    public void ARecordLostAfterBootIsRecordedAgainInsteadOfFailing()
    {
        var installTime = Make();
        clock.Advance(100);
        // Simulates losing the record while the object is in use. The next query records the
        // current time, 12:00:00 plus 100 seconds, so counting restarts at 0.
        installStore.Value = null;

        Assert.Equal(0, installTime.GetSecondsSinceFirstInstall());
        Assert.Equal("2024-06-10 12:01:40", installStore.Value);
    }

    [Fact]
    public void TheRecordIsWrittenInTheInvariantCalendar()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // The Thai culture uses the Buddhist calendar, in which 2024 is 2567, so formatting
            // with the current culture would give a wrong year.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("th-TH");
            Make();
        }
        finally
        {
            // Restored even on failure, so that later code on this thread does not run under the
            // Thai culture.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal("2024-06-10 12:00:00", installStore.Value);
    }
}
