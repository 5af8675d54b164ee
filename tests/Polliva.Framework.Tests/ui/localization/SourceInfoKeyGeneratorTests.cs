/*
 * Pins the key format for source texts: the MD5 of the UTF-8 bytes of context followed by text, as
 * 32 upper-case hex digits. GenerateKey and WriteKey must agree on it.
 */
using CorvaneModules.Localization;

namespace Polliva.Framework.Tests.Ui.Localization;

public class SourceInfoKeyGeneratorTests
{
    /// <summary>
    /// No separator stands between the parts, so "menu" with "Hello" and "men" with "uHello" share
    /// one key. A null context adds nothing.
    /// </summary>
    [Theory]
    [InlineData("", null, "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("", "", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("Hello", "", "8B1A9953C4611296A827ABF8C47804D7")]
    [InlineData("Hello", null, "8B1A9953C4611296A827ABF8C47804D7")]
    [InlineData("Hello", "menu", "E2BB8A695DAE0C06E74F9E79CA2576E4")]
    [InlineData("uHello", "men", "E2BB8A695DAE0C06E74F9E79CA2576E4")]
    [InlineData("Grüße", "", "49C5F675B49037B6044B803AC9D1A6D7")]
    [InlineData("蜜蜂", "", "7FB521EBC65C3E31B601F378BC33F0D3")]
    public void KeyIsUpperHexMd5OfContextThenText(string text, string? context, string expected)
    {
        Assert.Equal(expected, SourceInfoKeyGenerator.GenerateKey(text, context));
        Span<char> key = stackalloc char[SourceInfoKeyGenerator.KeyLength];
        SourceInfoKeyGenerator.WriteKey(text, context, key);
        Assert.Equal(expected, new string(key));
    }

    [Fact]
    public void LongTextsHashLikeShortOnes()
    {
        // Each é takes two bytes in UTF-8, so 4000 bytes are hashed.
        var text = new string('é', 2000);
        var expected = Convert.ToHexString(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
        Assert.Equal(expected, SourceInfoKeyGenerator.GetTextHash(text));
    }
}
