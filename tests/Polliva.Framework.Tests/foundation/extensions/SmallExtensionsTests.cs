/*
 * Covers several small helpers that share no state: ordinal texts, the null check on constructor
 * arguments, filling a character list from a StringBuilder, and the engine's name and value pairs.
 * Each test stands alone and checks results through public members, including the list's raw
 * buffer.
 */
using System.Text;
using CorvaneModules.CollectionUtilities;
using Polliva.Foundation.Extensions;

namespace Polliva.Framework.Tests.Foundation.Extensions;

public class SmallExtensionsTests
{
    /// <summary>
    /// The last digit picks the suffix, so 21 gives 21st, except that 11, 12, 13, 111 and 112 take
    /// th. Zero and negative numbers come back as plain digits.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void Ordinals(int number, string expected)
    {
        Assert.Equal(expected, number.ToOrdinalAsString());
    }

    [Fact]
    public void VerifyConstructionArgumentsNamesTheFirstNull()
    {
        // Nulls sit at indexes 1 and 3, and only the first may appear in the message.
        var ex = Assert.Throws<ArgumentException>(() => ConstructionValidator.VerifyConstructionArguments("Shop", new object?[] { "a", null, "c", null }));
        Assert.Equal("Shop at index: 1", ex.Message);
        ConstructionValidator.VerifyConstructionArguments("Shop", new object[] { "a", 1 });
    }

    [Fact]
    public void SetFromStringBuilderKeepsTheArray()
    {
        var list = new BetterList<char>();
        foreach (var c in "0123456789")
        {
            list.Add(c);
        }

        // Ten characters have already sized this array. Setting three must reuse it, and then only
        // the first size entries count as content.
        var array = list.buffer;
        var sb = new StringBuilder("abc");
        list.SetFromStringBuilder(sb);

        Assert.Equal(3, list.size);
        Assert.Equal("abc", new string(list.buffer!, 0, list.size));
        Assert.Same(array, list.buffer);
        Assert.Equal("abc", sb.InternalString());
    }

    [Fact]
    public void SetFromStringBuilderReadsEveryChunk()
    {
        // A capacity of 4 makes the builder grow through several chunks on the way to 300
        // characters, so reading a single chunk would lose text.
        var sb = new StringBuilder(4);
        for (var i = 0; i < 300; i++)
        {
            sb.Append((char)('a' + (i % 26)));
        }

        var list = new BetterList<char>();
        list.SetFromStringBuilder(sb);
        Assert.Equal(sb.ToString(), new string(list.buffer!, 0, list.size));
    }

    [Fact]
    public void NameValuePairKeepsTheKeyInName()
    {
        var pair = new EngineNameValuePair<int>("first", 3);
        Assert.Equal("first", pair.name);
        pair.Key = "second";
        Assert.Equal("second", pair.name);
        Assert.Equal("second", pair.Key);
        Assert.Equal(3, pair.Value);

        // Reading through the base type must give the renamed key too, so the derived pair cannot
        // keep a second, stale copy.
        EngineKeyValuePair<string, int> asBase = pair;
        Assert.Equal("second", asBase.Key);

        var kvp = new ObjectKvp("o", 5);
        Assert.Equal("o", kvp.Key);
        Assert.Equal(5, kvp.Value);
    }
}
