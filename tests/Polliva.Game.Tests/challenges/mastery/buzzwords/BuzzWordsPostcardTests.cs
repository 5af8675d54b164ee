/*
 * Checks the buzz words postcard from its picks to its files: which background a level gets, when
 * a picture on disk counts as saved, what the encoded image holds, where the phrase comes from and
 * what a failed render leaves behind. The tests share one file, at BuzzWordPostcard.GetPath(), so
 * it is deleted both before and after each of them. They also go through engine-wide state such as
 * the data folder and the ManagerRepository registry, which is why the class belongs to the
 * engine's collection and does not run beside that collection's other tests.
 */
using Corvane.MasteryChallenge.BuzzWords;
using Polliva.Engine;

namespace Polliva.Game.Tests.Challenges.MasteryChallenge.BuzzWords;

[Collection(EngineCollection.Name)]
public sealed class BuzzWordsPostcardTests : IDisposable
{
    /// <summary>
    /// The size is deliberately not square, so a picture with its sides swapped (6 by 9) can be
    /// told from one that fits (9 by 6).
    /// </summary>
    private readonly BuzzWordPostcard postcard = new() { outputSize = new System.Numerics.Vector2(9, 6) };

    public BuzzWordsPostcardTests()
    {
        // A booted test before this one may have deleted the data folder the engine still points at.
        Directory.CreateDirectory(Application.PersistentDataPath);
        // File.Delete accepts a missing file but throws when the folder is missing, so the folder
        // has to be created first.
        File.Delete(BuzzWordPostcard.GetPath());
    }

    public void Dispose() => File.Delete(BuzzWordPostcard.GetPath());

    [Fact]
    public void TheContentHasFivePostcardsAndLevelsOfAnInstanceTakeThemInTurn()
    {
        var cards = BuzzWordsPostcardsDatabase.Instance.postcards;
        Assert.Equal(5, cards.Count);
        Assert.All(cards, path => Assert.True(Resources.Exists(path + ".png"), path));

        var first = postcard.GetBackgroundPath(0, "buzz-1")!;
        var start = cards.IndexOf(first);
        // Seven levels over five cards force the wrap: if level 0 takes card 3, the expected
        // indices are 3, 4, 0, 1, 2, 3, 4. The start is read from level 0, so the test does not
        // depend on which card "buzz-1" begins with.
        Assert.Equal(Enumerable.Range(0, 7).Select(level => cards[(start + level) % 5]), Enumerable.Range(0, 7).Select(level => postcard.GetBackgroundPath(level, "buzz-1")));
        Assert.Equal("PostcardMeadow", BuzzWordsPostcardsDatabase.Instance.Picture(cards[0]).Name);
    }

    [Fact]
    public void WithoutPostcardsThereIsNoBackground()
    {
        var none = new BuzzWordPostcard { postcards = static () => [] };

        Assert.Null(none.GetBackgroundPath(3, "buzz-1"));
        Assert.Null(none.GetBackground(3, string.Empty));
    }

    /// <summary>
    /// Kind 0 is an empty list; kind 1 puts a blank path after a filled one, so a check of the
    /// first entry alone would not pass.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ADatabaseWithoutPostcardsOrWithABlankPathIsRefused(int kind) =>
        Assert.Throws<InvalidDataException>(() => new BuzzWordsPostcardsDatabase { postcards = kind == 0 ? [] : ["MasteryChallenge/Postcards/PostcardMeadow", " "] }.Check());

    [Theory]
    // what the file holds: nothing, a picture of the output size, of another size, bytes that are no picture
    [InlineData("none", false)]
    [InlineData("fits", true)]
    [InlineData("other size", false)]
    [InlineData("garbage", false)]
    public void TheSavedImageCountsOnlyWhenItReadsAsAPictureOfTheOutputSize(string file, bool saved)
    {
        switch (file)
        {
            case "fits":
                Write(Texture2D.Filled(9, 6, new Color32(10, 20, 30, 255)).EncodeToPng());
                break;
            case "other size":
                Write(Texture2D.Filled(6, 9, new Color32(10, 20, 30, 255)).EncodeToPng());
                break;
            case "garbage":
                Write([0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
                break;
        }

        Assert.Equal(saved, postcard.HasSavedPostcardImage());
        Assert.EndsWith("/postcard.png", BuzzWordPostcard.GetPath(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheSharedImageIsOpaqueWhateverTheTargetHeld()
    {
        // Alpha 0 over non-zero colours shows that encoding raises only the alpha: multiplying or
        // blending by it would lose 200, 100, 50.
        var pixels = Texture2D.Filled(3, 2, new Color32(200, 100, 50, 0));

        var image = Texture2D.FromImage(BuzzWordPostcard.EncodeOpaque(pixels));

        Assert.All(image.GetPixels32(), pixel => Assert.Equal(new Color32(200, 100, 50, 255), pixel));
    }

    [Fact]
    public void WithoutASessionThePhraseIsEmpty() => Assert.Equal(string.Empty, BuzzWordPostcard.GetPhrase());

    [Fact]
    public void APhraseGivenToOneGameIsNotShownByTheNext()
    {
        // The object is dropped because constructing it is what counts: the static calls that
        // follow work on the registry it starts.
        _ = new CorvaneModules.Foundation.ManagerRepository();
        _ = CorvaneModules.Foundation.ManagerRepository.GetOrAdd(static () => new PhraseWithoutSession("HONEY IS SWEET"));
        Assert.Equal("HONEY IS SWEET", BuzzWordPostcard.GetPhrase());

        // The next game's boot starts a registry of its own.
        _ = new CorvaneModules.Foundation.ManagerRepository();
        Assert.Equal(string.Empty, BuzzWordPostcard.GetPhrase());
    }

    [Fact]
    public void ARenderWithoutAViewCameraForItsLayerFailsAndLeavesNothingBehind()
    {
        var card = new SceneObject("card");
        try
        {
            // An older picture is put in place first, so the later check proves that the failed
            // render removed it and not merely that none was written.
            Write([1]);
            var render = postcard.RenderToTextureAndSave(card, 9, 6);

            Assert.Throws<InvalidOperationException>(() => render.MoveNext());
            Assert.False(File.Exists(BuzzWordPostcard.GetPath()));
            Assert.Null(postcard.postcardCamera);
            Assert.Null(postcard.postcardForSharing);
        }
        finally
        {
            SceneObject.DestroyImmediate(card);
        }
    }

    private static void Write(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(BuzzWordPostcard.GetPath())!);
        File.WriteAllBytes(BuzzWordPostcard.GetPath(), bytes);
    }
}
