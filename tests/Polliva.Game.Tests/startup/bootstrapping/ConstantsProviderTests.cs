/*
 * Checks how ConstantsProvider gathers text constants from registered classes and answers for them
 * by field name. The private nested classes are its inputs: each test makes a new provider,
 * registers one or more of them by type, then reads a name or provokes a failure, so nothing
 * carries over between tests.
 */
using CorvaneModules.Foundation;

namespace Polliva.Game.Tests.Startup.Bootstrapping;

public class ConstantsProviderTests
{
    private static class SomeConstants
    {
        public const string NAMED = "named";
        public static readonly string FIELD = "field";
        /// <summary>
        /// A null value still counts as a registered name, so asking for it returns null instead of
        /// throwing KeyNotFoundException.
        /// </summary>
        public static string? NOTHING = null;
        public static readonly string Mutable = "x";
        /// <summary>
        /// Only public fields are collected, so this name is reported as unknown although its class
        /// is registered.
        /// </summary>
        internal static readonly string HIDDEN = "hidden";
    }

    private static class Clashing
    {
        /// <summary>
        /// Repeats a name of SomeConstants with another value, so registering both classes
        /// collides.
        /// </summary>
        public const string NAMED = "other";
    }

    private static class NotText
    {
        public static readonly int NUMBER = 3;
    }

    [Theory]
    [InlineData("NAMED", "named")]
    [InlineData("FIELD", "field")]
    [InlineData("NOTHING", null)]
    public void PublicStaticFieldsAndNamedConstantsAreRead(string name, string? value)
    {
        var provider = new ConstantsProvider();
        provider.AddConstantRepository(typeof(SomeConstants));

        Assert.Equal(value, provider.GetConstantValue(name));
    }

    [Fact]
    public void UnknownAndNonPublicNamesFailWithTheName()
    {
        var provider = new ConstantsProvider();
        provider.AddConstantRepository(typeof(SomeConstants));

        var error = Assert.Throws<KeyNotFoundException>(() => provider.GetConstantValue("HIDDEN"));

        Assert.Equal("Could not find a constant with name HIDDEN", error.Message);
    }

    [Fact]
    public void AnEmptyProviderSaysNoConstantsAreRegistered()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new ConstantsProvider().GetConstantValue("NAMED"));

        Assert.Equal("No constant providers registered. Make sure to invoke method ConstantsProvider.AddConstantRepository to add at least one constants type!", error.Message);
    }

    [Fact]
    public void ANameDefinedTwiceAndANonTextValueAreRefused()
    {
        var provider = new ConstantsProvider();
        provider.AddConstantRepositories([typeof(SomeConstants)]);

        Assert.Throws<ArgumentException>(() => provider.AddConstantRepository(typeof(Clashing)));
        // The refused class leaves the earlier entry as it was: NAMED still reads "named", not
        // "other".
        Assert.Equal("named", provider.GetConstantValue("NAMED"));
        Assert.Throws<InvalidCastException>(() => provider.AddConstantRepository(typeof(NotText)));
    }
}
