/*
 * Checks attributes that annotate configuration types for JSON schema generation, by calling their
 * constructors and reading back what they keep. The refusal cases sit in one table of delayed
 * constructor calls, so each bad input throws inside the test and not while the table is built.
 * The other tests read stored values. The methods at the end are there to be looked up by name
 * through reflection.
 */
using CorvaneModules.JsonSchemaGeneration;

namespace Polliva.Framework.Tests.Foundation.Schema;

public class SchemaAnnotationTests
{
    /// <summary>
    /// The last column is either the start of the message or the name of the refused parameter; a
    /// match on one of them is enough.
    /// </summary>
    public static TheoryData<string, Func<object>, string> Refusals => new()
    {
        { "no environments", () => new DevelopmentStateAttribute([]), "Amount of developmentStates can not be 0!" },
        { "no platforms", () => new PlatformAttribute([]), "Amount of platforms can not be 0!" },
        { "no list", () => new StringEnumAttribute((string[])null!), "enums" },
        { "missing method", () => new StringEnumAttribute(typeof(SchemaAnnotationTests), "NoSuchMethod"), "methodName" },
        { "method with arguments", () => new StringEnumAttribute(typeof(SchemaAnnotationTests), nameof(WithArgument)), "methodName" },
        { "instance method", () => new StringEnumAttribute(typeof(SchemaAnnotationTests), nameof(InstanceIdentifiers)), "methodName" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void OnlyTheCheckedConstructorsRefuseTheirInput(string why, Func<object> create, string expected)
    {
        // ThrowsAny also takes derived types such as ArgumentNullException, which Throws would
        // reject.
        var error = Assert.ThrowsAny<ArgumentException>(create);
        Assert.True(error.Message.StartsWith(expected, StringComparison.Ordinal) || error.ParamName == expected, why + ": " + error.Message);
    }

    [Fact]
    public void AStringEnumMadeByAMethodKeepsItsResultAsAnArray()
    {
        Assert.Equal(["a", "b"], new StringEnumAttribute(typeof(SchemaAnnotationTests), nameof(GetIdentifiers)).Enums);
        Assert.Equal(["Consumable", "Non-Consumable"], new StringEnumAttribute(["Consumable", "Non-Consumable"]).Enums);
    }

    [Fact]
    public void EnumValuesAndStoredValuesAreAsAuthored()
    {
        Assert.Equal(12, new GridColumnsAttribute(GridColumnsAttribute.ElementWidth.FULL).value);
        // Widths are counted in twelfths of FULL, so THIRD is 12 / 3 = 4.
        Assert.Equal(4, new GridColumnsAttribute(GridColumnsAttribute.ElementWidth.THIRD).value);
        Assert.Equal(7, (int)GridColumnsAttribute.ElementWidth.SEVEN_TWELFTH);
        Assert.Equal(6, (int)PlatformAttribute.Platform.osx);
        Assert.Equal(ArrayFormatAttribute.ArrayFormat.table, new ArrayFormatAttribute(ArrayFormatAttribute.ArrayFormat.table).format);
        Assert.Equal("Rank {{ self.Rank }}", new HeaderTemplateAttribute("Rank {{ self.Rank }}").Header);
        // Values() yields what the constant holds, not its name Scheme.
        Assert.Contains("zuvivurirodiro", new PartialStructEnumAttribute(typeof(ConstantsProbe)).Values());
        Assert.DoesNotContain(string.Empty, new PartialStructEnumAttribute(typeof(ConstantsProbe)).Values());
#pragma warning disable CS0618 // the older names are still read by configuration classes
        Assert.IsAssignableFrom<TitleAttribute>(new ConfigSchema.TitleAttribute("Tiered Performance Configuration"));
#pragma warning restore CS0618
    }

    public static string[] GetIdentifiers() => ["a", "b"];

    /// <summary>
    /// The name is found, but the method is refused because it needs an argument.
    /// </summary>
    public static string[] WithArgument(int count) => [count.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>
    /// Refused though it takes no arguments, because the attribute is given only a type and no
    /// instance to call it on.
    /// </summary>
    public string[] InstanceIdentifiers() => [];

    private static class ConstantsProbe
    {
        public const string Scheme = "zuvivurirodiro";
        public const string Empty = "";
    }
}
