/*
 * Pins down the check that compares the names in a root database's JSON text with the fixed list
 * of sub-databases. It works on the text alone, so no database has to be loaded. A fitting root
 * passes silently; a missing name, a foreign name or a text that is no object raises
 * InvalidDataException, whose message must name the database and the reason.
 */
using Polliva.Progression;

namespace Polliva.Game.Tests.Progression;

/// <summary>The root game database's text checked against the sub-database list before it is read.</summary>
public sealed class DatabaseRootCheckTests
{
    /// <summary>
    /// The five members without their braces, so that a case can add a trailing comma, a comment or
    /// further names around them.
    /// </summary>
    private const string Full = "\"curves\":\"a\",\"sounds\":\"b\",\"goalsDatabase\":\"c\",\"boosterDatabase\":\"d\",\"progressDatabase\":\"e\"";

    [Fact]
    public void TheRootNamesTheDatabasesItHoldsByPath() =>
        Assert.Equal(["curves", "sounds", "goalsDatabase", "boosterDatabase", "progressDatabase"], Database.SubDatabaseNames);

    [Theory]
    [InlineData("{" + Full + "}")]
    [InlineData("{" + Full + ",}")]
    [InlineData("{ // a comment\n" + Full + "}")]
    public void ARootNamingEverySubDatabaseOnceIsAccepted(string json) => Database.CheckSubDatabases(json, "Database");

    /// <summary>
    /// Names are compared with their case: "Curves" is reported as foreign and "curves" as missing.
    /// The absent texts keep the two complaints apart, so a full root with an extra "itemDatabase"
    /// must not also claim that a name is missing.
    /// </summary>
    [Theory]
    [InlineData("{\"curves\":\"a\",\"sounds\":\"b\",\"goalsDatabase\":\"c\",\"boosterDatabase\":\"d\"}", new[] { "names no \"progressDatabase\"" }, new string[0])]
    [InlineData("{" + Full + ",\"itemDatabase\":\"x\"}", new[] { "\"itemDatabase\" is no sub-database" }, new[] { "names no" })]
    [InlineData("{\"Curves\":\"a\",\"sounds\":\"b\",\"goalsDatabase\":\"c\",\"boosterDatabase\":\"d\",\"progressDatabase\":\"e\"}", new[] { "names no \"curves\"", "\"Curves\" is no sub-database" }, new string[0])]
    [InlineData("{}", new[] { "\"curves\", \"sounds\", \"goalsDatabase\", \"boosterDatabase\", \"progressDatabase\"" }, new[] { "is no sub-database" })]
    [InlineData("{\"a\":1,\"b\":2," + Full + "}", new[] { "\"a\", \"b\" are no sub-databases" }, new[] { "names no" })]
    public void AMissingOrExtraSubDatabaseIsNamedInTheError(string json, string[] named, string[] absent)
    {
        var error = Assert.Throws<InvalidDataException>(() => Database.CheckSubDatabases(json, "Database"));

        Assert.StartsWith("The root database 'Database' does not fit the sub-database list", error.Message, StringComparison.Ordinal);
        Assert.All(named, text => Assert.Contains(text, error.Message, StringComparison.Ordinal));
        Assert.All(absent, text => Assert.DoesNotContain(text, error.Message, StringComparison.Ordinal));
    }

    /// <summary>
    /// An array or a string parses but is no object, while the cut-off text does not parse, hence
    /// the different reasons.
    /// </summary>
    [Theory]
    [InlineData("[]", "is no JSON object")]
    [InlineData("\"curves\"", "is no JSON object")]
    [InlineData("{\"curves\":", "is no JSON")]
    public void ARootThatIsNoObjectIsRefusedByName(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => Database.CheckSubDatabases(json, "Database"));

        Assert.Contains("'Database' " + reason, error.Message, StringComparison.Ordinal);
    }
}
