/*
 * Checks thin wrappers around platform services against known values. Where a wrapper depends on
 * device state, the test supplies that state itself, through a delegate for the orientation and a
 * stub application for reachability. The texture test works on a real temporary file.
 */
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.RuntimeTools;
using CorvaneModules.RuntimeTools.Orientation;
using CorvaneModules.RuntimeTools.Wrappers;
using Polliva.Engine;

namespace Polliva.Framework.Tests.Foundation.Runtime;

/// <summary>The small seams: encoder, hasher, orientation, reachability and texture loading.</summary>
public sealed class RuntimeWrapperTests
{
    [Fact]
    public void EncoderWritesUtf8WithoutAMark()
    {
        // The ü takes two bytes, and no byte order mark precedes the text.
        Assert.Equal([0x61, 0xC3, 0xBC], new CorvaneEncoding().Utf8GetBytes("aü"));
        Assert.Empty(new CorvaneEncoding().Utf8GetBytes(string.Empty));
    }

    [Fact]
    public void HasherGivesTheSha1DigestAgainAndAgain()
    {
        var hasher = new CorvaneSha1CryptoServiceProvider();
        var bytes = Encoding.ASCII.GetBytes("abc");

        var first = hasher.ComputeHash(bytes);
        // The same instance is used again, so a digest that carried state over from the first call
        // would differ here.
        var second = hasher.ComputeHash(bytes);

        Assert.Equal("A9993E364706816ABA3E25717850C26C9CD0D89D", Convert.ToHexString(first));
        Assert.Equal(first, second);
        Assert.Equal(SHA1.HashData(Array.Empty<byte>()), hasher.ComputeHash([]));
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, ScreenOrientation.LandscapeLeft)]
    [InlineData(ScreenOrientation.LandscapeLeft, ScreenOrientation.Portrait)]
    [InlineData(ScreenOrientation.LandscapeRight, ScreenOrientation.Portrait)]
    [InlineData(ScreenOrientation.AutoRotation, ScreenOrientation.LandscapeLeft)]
    public void OppositeOrientation(ScreenOrientation current, ScreenOrientation opposite)
    {
        // The delegate stands in for the screen. Both landscape values lead to Portrait;
        // everything else in the table, including AutoRotation, leads to LandscapeLeft.
        var getter = new ScreenOrientationGetter(() => current);

        Assert.Equal(current, getter.GetOrientation());
        Assert.Equal(opposite, getter.GetOppositeOrientation());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void ConnectedWheneverAnyReachabilityIsReported(NetworkReachability reachability, bool connected)
    {
        // Only NotReachable counts as offline; the kind of network makes no difference.
        Assert.Equal(connected, new InternetConnectionStatus(new FixedApplication(reachability)).IsConnected);
    }

    [Fact]
    public void TextureLoaderTakesTheImagesSizeAndAMissingFileIsAnError()
    {
        // The random name keeps parallel runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), "polliva-tex-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(path, Texture2D.Filled(3, 2, new Color32(10, 20, 30, 255)).EncodeToPng());
        try
        {
            var texture = new TextureLoader().LoadTexture(path, true);

            // Unequal width and height would expose swapped dimensions.
            Assert.Equal(3, texture.Width);
            Assert.Equal(2, texture.Height);
            // The image has a single colour, so this holds whichever way the rows are ordered.
            Assert.Equal(new Color32(10, 20, 30, 255), texture.GetPixel32(1, 1));
        }
        finally
        {
            File.Delete(path);
        }

        // The finally block has just deleted this path, so it is certain to be missing.
        Assert.Throws<FileNotFoundException>(() => new TextureLoader().LoadTexture(path, false));
    }

    /// <summary>
    /// Answers with the reachability it was given; Quit does nothing, so the test process keeps
    /// running.
    /// </summary>
    private sealed class FixedApplication(NetworkReachability reachability) : IEngineApplication
    {
        public void Quit()
        {
        }

        public string GetEngineVersion() => "test";

        public NetworkReachability GetInternetReachability() => reachability;
    }
}
