/*
 * Loads templates across several engine states and counts how often their builders really run.
 * NewState starts a state and points Resources at the test folder; a test then registers builders,
 * loads a template and compares its name, its children and the Builds log with what it expects.
 * The card's name contains the text of a file and its badge depends on whether another file
 * exists, so stale content would be visible. Keeping is a static switch, set in the constructor
 * and cleared in Dispose.
 */
namespace Polliva.Engine.Tests.Content;

/// <summary>
/// Templates kept across engine states: a later state gets a copy of the kept build while its builder and the files
/// it looked up are the same, a new build when any of them changed, and never the object an earlier state had.
/// </summary>
public sealed class KeptTemplateTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Not readonly because one case moves to another root between two states; NewState reads it
    /// each time.
    /// </summary>
    private string _root;

    public KeptTemplateTests()
    {
        _root = _folder.File("Resources");
        Directory.CreateDirectory(Path.Combine(_root, "Art"));
        File.WriteAllText(Path.Combine(_root, "Art", "Face.txt"), "smile");
        // Forgetting comes before the switch is turned on, so a build kept by an earlier test
        // cannot satisfy the first load here.
        Resources.ForgetKeptTemplates();
        Resources.KeepBuiltTemplates = true;
        Builds.Clear();
    }

    public enum Change
    {
        None,
        SameBytesWrittenAgain,
        FileChanged,
        FileAddedWhereNoneWas,
        FileRemoved,
        OtherCapturedValue,
        OtherRoot,
    }

    /// <summary>
    /// Static because the builders are static; the constructor clears it for each test. The entries
    /// show the order of builds as well as their number.
    /// </summary>
    private static List<string> Builds { get; } = [];

    public void Dispose()
    {
        Resources.KeepBuiltTemplates = false;
        Resources.ForgetKeptTemplates();
        _folder.Dispose();
    }

    /// <summary>
    /// Writing identical bytes again must not cause a rebuild, so content decides. Adding a badge
    /// must, although the first build found no such file: a lookup that found nothing counts as a
    /// source too.
    /// </summary>
    [Theory]
    [InlineData(Change.None, false, "Card a smile", 0)]
    [InlineData(Change.SameBytesWrittenAgain, false, "Card a smile", 0)]
    [InlineData(Change.FileChanged, true, "Card a frown", 0)]
    [InlineData(Change.FileAddedWhereNoneWas, true, "Card a smile", 1)]
    [InlineData(Change.FileRemoved, true, "Card a smile", 0)]
    [InlineData(Change.OtherCapturedValue, true, "Card b smile", 0)]
    [InlineData(Change.OtherRoot, true, "Card a smile", 0)]
    public void ALaterStateGetsTheKeptBuildOnlyWhileItsSourcesAreTheSame(Change change, bool rebuilt, string name, int badges)
    {
        var badge = Path.Combine(_root, "Art", "Badge.txt");
        // The file has to exist before the first build, so that deleting it later is a change.
        if (change == Change.FileRemoved)
        {
            File.WriteAllText(badge, "gold");
        }

        NewState();
        RegisterCard("a");
        var first = Resources.LoadTemplate("Views/Card");
        Assert.Single(Builds);

        var variant = "a";
        switch (change)
        {
            case Change.SameBytesWrittenAgain:
                File.WriteAllText(Path.Combine(_root, "Art", "Face.txt"), "smile");
                break;
            case Change.FileChanged:
                File.WriteAllText(Path.Combine(_root, "Art", "Face.txt"), "frown");
                break;
            case Change.FileAddedWhereNoneWas:
                File.WriteAllText(badge, "gold");
                break;
            case Change.FileRemoved:
                File.Delete(badge);
                break;
            case Change.OtherCapturedValue:
                variant = "b";
                break;
            // The copied file has the same bytes, yet a rebuild is expected: being under another
            // root is enough to count as changed.
            case Change.OtherRoot:
                var other = _folder.File("Other");
                Directory.CreateDirectory(Path.Combine(other, "Art"));
                File.Copy(Path.Combine(_root, "Art", "Face.txt"), Path.Combine(other, "Art", "Face.txt"));
                _root = other;
                break;
        }

        NewState();
        // The builder is the same code each time; only the captured variant can differ, and "b"
        // instead of "a" must be noticed.
        RegisterCard(variant);
        var second = Resources.LoadTemplate("Views/Card");

        Assert.Equal(rebuilt ? 2 : 1, Builds.Count);
        // Holds even when nothing was rebuilt, since the later state gets its own copy. Within one
        // state, repeated loads return the same object, as the last check shows.
        Assert.NotSame(first, second);
        Assert.True(second.IsTemplate);
        Assert.Equal(name, second.Name);
        Assert.Equal(badges, second.Transform.ChildCount);
        Assert.Same(second, Resources.LoadTemplate("Views/Card"));
    }

    [Fact]
    public void WhatAStateDoesToItsTemplateDoesNotReachTheNext()
    {
        // The first state's template is a copy of the build, the later ones copies of what was kept: each scribbles on its own.
        for (var state = 0; state < 3; state++)
        {
            NewState();
            RegisterCard("a");
            var template = Resources.LoadTemplate("Views/Card");
            Assert.Equal("Card a smile", template.Name);
            Assert.Equal(System.Numerics.Vector3.Zero, template.Transform.LocalPosition);
            // These changes would show up in the next round's two checks if a state were given the
            // kept object itself.
            template.Name = "scribbled";
            template.Transform.LocalPosition = new System.Numerics.Vector3(5f, 0f, 0f);
        }

        Assert.Single(Builds);
    }

    [Fact]
    public void ATemplateBuiltFromAnotherIsBuiltAgainWhenTheOtherOnesFileChanges()
    {
        NewState();
        RegisterDeck();
        Assert.Equal("Deck of Card a smile", Resources.LoadTemplate("Views/Deck").Name);

        NewState();
        RegisterDeck();
        Assert.Equal("Deck of Card a smile", Resources.LoadTemplate("Views/Deck").Name);
        // Deck comes first because its builder writes to the log before loading the card. Still
        // two entries after two states means neither was built again.
        Assert.Equal(["Deck", "Card a"], Builds);

        // The deck's builder reads no file itself. It must inherit the card's sources, or the deck
        // would keep the old name while the card changed.
        File.WriteAllText(Path.Combine(_root, "Art", "Face.txt"), "frown");
        NewState();
        RegisterDeck();
        var deck = Resources.LoadTemplate("Views/Deck");

        Assert.Equal("Deck of Card a frown", deck.Name);
        Assert.Equal("Card a frown", deck.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal(["Deck", "Card a", "Deck", "Card a"], Builds);
    }

    [Fact]
    public void WithoutKeepingOrAfterForgettingEveryStateBuildsItsOwn()
    {
        NewState();
        RegisterCard("a");
        _ = Resources.LoadTemplate("Views/Card");
        // Empties the store with the switch still on, so the second state builds again and keeps
        // its result.
        Resources.ForgetKeptTemplates();

        NewState();
        RegisterCard("a");
        _ = Resources.LoadTemplate("Views/Card");
        // Now the second state's build is in the store, but with the switch off the third state
        // must ignore it, giving three builds.
        Resources.KeepBuiltTemplates = false;

        NewState();
        RegisterCard("a");
        _ = Resources.LoadTemplate("Views/Card");

        Assert.Equal(3, Builds.Count);
    }

    private static void RegisterCard(string variant) => Resources.RegisterTemplate("Views/Card", () => BuildCard(variant));

    private static void RegisterDeck()
    {
        RegisterCard("a");
        Resources.RegisterTemplate("Views/Deck", BuildDeck);
    }

    private static SceneObject BuildCard(string variant)
    {
        Builds.Add("Card " + variant);
        var card = new SceneObject("Card " + variant + " " + Resources.LoadText("Art/Face"));
        // Looked up without an extension, so Badge.txt matches; the answer, yes or no, becomes
        // part of what the build depended on.
        if (Resources.Exists("Art/Badge"))
        {
            new SceneObject("Badge").Transform.SetParent(card.Transform);
        }

        return card;
    }

    private static SceneObject BuildDeck()
    {
        Builds.Add("Deck");
        // Works on a copy, because the card template is shared by later loads in this state and
        // must not be moved under the deck.
        var card = SceneObject.Instantiate(Resources.LoadTemplate("Views/Card"));
        var deck = new SceneObject("Deck of " + card.Name);
        card.Transform.SetParent(deck.Transform);
        return deck;
    }

    /// <summary>
    /// A new host starts with no registered templates, which is why tests register again after each
    /// call. RootPath is set after the host is created so that it applies to the new state.
    /// </summary>
    private void NewState()
    {
        EngineHost.CreateHeadless();
        Resources.RootPath = _root;
    }
}
