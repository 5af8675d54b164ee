using System.Text;
using Polliva.LevelTools;

namespace Polliva.LevelTools.Tests;

/// <summary>The in-memory settings storage: whichever way a text was saved, a key loads the last text saved under it.</summary>
public sealed class MemorySettingsStorageTests
{
    // Steps "T:key:text" save from a buffer, "S:key:text" save a string; a text "#n" is n characters of a pattern,
    // long enough to span many of a builder's chunks.
    [Theory]
    [InlineData("T:a:a much longer first text", "T:a:short")]
    [InlineData("T:a:short", "T:a:a much longer second text")]
    [InlineData("T:a:#100000", "T:a:#90000", "T:a:#120000")]
    [InlineData("T:a:buffered", "S:a:a string")]
    [InlineData("S:a:a string", "T:a:buffered")]
    [InlineData("T:a:buffered", "S:a:a string", "T:a:buffered again")]
    [InlineData("T:a:first of a", "T:b:b's text, longer than a's", "T:a:second of a")]
    [InlineData("T:a:a's text, the longer", "T:b:b's")]
    [InlineData("T:a:#5000", "T:b:#70000", "S:a:plain", "T:b:b")]
    [InlineData("T:a:")]
    public void EachKeyLoadsTheLastTextSavedUnderIt(params string[] steps)
    {
        var storage = new MemorySettingsStorage();
        var expected = new Dictionary<string, string>();
        var buffer = new StringBuilder();
        foreach (string step in steps)
        {
            string[] parts = step.Split(':', 3);
            string text = parts[2].StartsWith('#') ? Pattern(int.Parse(parts[2][1..])) : parts[2];
            if (parts[0] == "T")
            {
                buffer.Clear().Append(text);
                storage.SaveText(parts[1], buffer);
            }
            else
            {
                storage.Save(parts[1], text);
            }

            expected[parts[1]] = text;
        }

        foreach ((string key, string text) in expected)
        {
            Assert.Equal(text, storage.Load(key));
        }

        Assert.Equal(string.Empty, storage.Load("never saved"));
    }

    [Fact]
    public void ATextSavedFromABufferStaysAsSavedWhenTheBufferIsWrittenAgain()
    {
        var storage = new MemorySettingsStorage();
        var buffer = new StringBuilder(Pattern(30000));
        storage.SaveText("a", buffer);
        buffer.Clear().Append("the next text");

        Assert.Equal(Pattern(30000), storage.Load("a"));
    }

    private static string Pattern(int length) => string.Create(length, 0, static (chars, _) =>
    {
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)('a' + ((i * 7) % 26));
        }
    });
}
