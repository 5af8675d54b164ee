/*
 * Checks the conversions between human numbers and dot indices on a small database with a gate in
 * its third place, and the flag kept by MainLevelStartHelper.
 */
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Progression.Levels;

public sealed class MainLevelDatabaseUtilityTests
{
    /// <summary>Level, level, gate, level.</summary>
    private static MainLevelDatabase WithGate()
    {
        var main = new MainLevelDatabase([.. Enumerable.Range(0, 4).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [1, 2, 3]))]);
        // Turns a plain entry into a gate before anything asks for its metadata, because a stub
        // hands out the same metadata object once it is decoded.
        main.levelStubs[2].metaClassType = "GateMetaData";
        main.levelStubs[2].metaDataAsJson = "{\"gateIndex\":0,\"levelCount\":3}";
        return main;
    }

    /// <summary>
    /// Valid ids run from 0 to one below the entry count, and the gate's place counts as an entry.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void ALevelIdIsValidInsideTheEntries(int levelId, bool valid) =>
        Assert.Equal(valid, MainLevelDatabaseUtility.IsLevelIdValid(WithGate(), levelId));

    /// <summary>
    /// Dots 0 and 1 are human levels 1 and 2. The gate at dot 2 has no number, so level 3 is dot 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    public void HumanNumbersSkipTheGate(int humanNumber, int dotIndex) =>
        Assert.Equal(dotIndex, MainLevelDatabaseUtility.GetIndexFromHumanNumber(WithGate(), humanNumber, null));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    public void DotIndicesGiveHumanNumbersWithoutGates(int dotIndex, int humanNumber)
    {
        var main = WithGate();
        Assert.Equal(humanNumber, MainLevelDatabaseUtility.GetHumanNumberFromLevelProxy(main, main.GetLevel(dotIndex)));
    }

    [Fact]
    public void TheStartHelperKeepsItsFlag()
    {
        var helper = new MainLevelStartHelper();
        Assert.False(helper.ShouldStartFurthestUnlockedLevel());
        helper.SetShouldStartFurthestUnlockedLevel(true);
        Assert.True(helper.ShouldStartFurthestUnlockedLevel());
    }
}
