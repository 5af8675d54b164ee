/*
 * Checks loading of text, bytes, data assets and templates by path relative to a resources root.
 * The constructor builds a small temporary tree with a settings file, a text file and one file
 * just outside the root, then points Resources at it. Tests load through the static Resources
 * methods and check the value or the kind and text of the error. Failures are expected to name the
 * requested path, so the caller can tell which resource is wrong.
 */
namespace Polliva.Engine.Tests.Content;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ResourcesTests()
    {
        EngineHost.CreateHeadless();
        Directory.CreateDirectory(_folder.File("Resources/Settings"));
        File.WriteAllText(_folder.File("Resources/Settings/UISettings.json"), "{ \"Name\": \"ui\", \"Scale\": 2.5, \"Layers\": [20, 21], \"Mode\": \"Fill\" }");
        // The leading character is a byte order mark, three bytes in UTF-8, put there to see which
        // loaders strip it.
        File.WriteAllText(_folder.File("Resources/readme.txt"), "\uFEFFhello");
        // Really exists one level above the root, so a path that escapes would succeed in reading
        // it instead of failing for lack of a file.
        File.WriteAllText(_folder.File("secret.txt"), "outside");
        Resources.RootPath = _folder.File("Resources");
    }

    public void Dispose() => _folder.Dispose();

    public enum FitMode
    {
        Fit,
        Fill,
    }

    /// <summary>
    /// Has one field for each kind of value being decoded: string, number, list and an enum given
    /// by name.
    /// </summary>
    public sealed class UiSettings
    {
        public string Name = "";
        public float Scale;
        public List<int> Layers = [];
        public FitMode Mode;
    }

    /// <summary>
    /// Besides plain "..", the cases cover backslashes, rooted paths, drive letters with and
    /// without a slash, a NUL character and blank names. They must be refused on every platform,
    /// even where a backslash or a colon is an ordinary file name character.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Settings/../../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("C:secret.txt")]
    [InlineData("Settings\\..\\..\\secret.txt")]
    [InlineData("a\0b")]
    [InlineData("")]
    [InlineData("  ")]
    public void EscapingOrMalformedPathsAreRefused(string path)
    {
        var error = Assert.ThrowsAny<ArgumentException>(() => Resources.LoadText(path));
        // Blank paths and the one with a NUL are left out, as the message is not required to
        // repeat them.
        if (path.Trim().Length > 0 && !path.Contains('\0', StringComparison.Ordinal))
        {
            Assert.Contains(path, error.Message, StringComparison.Ordinal);
        }

        // Exists must throw as well: answering false would make a malformed path look like a
        // missing file.
        Assert.ThrowsAny<ArgumentException>(() => Resources.Exists(path));
    }

    [Fact]
    public void LoadsTextBytesAndDataAssets()
    {
        Assert.Equal("hello", Resources.LoadText("readme.txt"));
        Assert.Equal("hello", Resources.LoadText("readme"));
        // LoadBytes returns the file untouched, mark included: 8 bytes for a 5-letter text. The
        // "./" prefix is harmless and accepted.
        Assert.Equal(File.ReadAllBytes(_folder.File("Resources/readme.txt")), Resources.LoadBytes("./readme.txt"));

        var settings = Resources.LoadDataAsset<UiSettings>("Settings/UISettings");
        Assert.Equal("ui", settings.Name);
        Assert.Equal(2.5f, settings.Scale);
        Assert.Equal([20, 21], settings.Layers);
        Assert.Equal(FitMode.Fill, settings.Mode);
        Assert.True(Resources.Exists("Settings/UISettings"));
        Assert.False(Resources.Exists("Settings/Nothing"));
    }

    [Fact]
    public void MissingOrBadResourcesNameThePath()
    {
        var missing = Assert.Throws<FileNotFoundException>(() => Resources.LoadText("Settings/Nothing"));
        Assert.Contains("Settings/Nothing", missing.Message, StringComparison.Ordinal);

        // Wrong in two ways, a string where a number belongs and no closing brace; either way
        // InvalidDataException with the resource path is expected.
        File.WriteAllText(_folder.File("Resources/Settings/Broken.json"), "{ \"Scale\": \"big\" ");
        var bad = Assert.Throws<InvalidDataException>(() => Resources.LoadDataAsset<UiSettings>("Settings/Broken"));
        Assert.Contains("Settings/Broken", bad.Message, StringComparison.Ordinal);

        // Templates come from registered builders, not files, so a missing one is reported as an
        // unknown key.
        var unregistered = Assert.Throws<KeyNotFoundException>(() => Resources.LoadTemplate("Views/Nope"));
        Assert.Contains("Views/Nope", unregistered.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADataAssetCheckedByItsTextIsDecodedFromTheSameReadAndTheChecksRefusalReachesTheCaller()
    {
        File.WriteAllText(_folder.File("Resources/Settings/Checked.json"), "\uFEFF{ \"Name\": \"checked\", \"Scale\": 1 }");
        string? seen = null;

        // The check receives the text with the byte order mark already removed, and decoding goes
        // on only if it returns.
        var settings = Resources.LoadDataAsset<UiSettings>("Settings/Checked", text => seen = text);

        Assert.Equal(("checked", "{ \"Name\": \"checked\", \"Scale\": 1 }"), (settings.Name, seen));
        // The message must be exactly "refused": an exception from the check passes through
        // without being wrapped or given a path.
        var refused = Assert.Throws<InvalidDataException>(() => Resources.LoadDataAsset<UiSettings>("Settings/Checked", _ => throw new InvalidDataException("refused")));
        Assert.Equal("refused", refused.Message);
        File.WriteAllText(_folder.File("Resources/Settings/Broken.json"), "{ \"Scale\": \"big\" ");
        // A check that accepts everything does not replace decoding, which still fails and names
        // the path.
        var bad = Assert.Throws<InvalidDataException>(() => Resources.LoadDataAsset<UiSettings>("Settings/Broken", _ => { }));
        Assert.Contains("Settings/Broken", bad.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TemplatesAreBuiltOnceAndStayOutOfTheScene()
    {
        var builds = 0;
        Resources.RegisterTemplate("Views/Popup", () =>
        {
            builds++;
            var root = new SceneObject("Popup");
            new SceneObject("Title").Transform.SetParent(root.Transform);
            return root;
        });

        var template = Resources.LoadTemplate("Views/Popup");
        // The doubled slash is reduced to one, so both spellings lead to the same template and the
        // builder runs once.
        Assert.Same(template, Resources.LoadTemplate("Views//Popup"));
        Assert.Equal(1, builds);
        Assert.True(template.IsTemplate);
        // The template mark covers children too, otherwise a part of the tree could show up in the
        // scene.
        Assert.True(template.Transform.GetChild(0).SceneObject.IsTemplate);
        Assert.True(Resources.Exists("Views/Popup"));
        // A path can be registered only once per state; a second builder is refused and does not
        // replace the first.
        Assert.Throws<InvalidOperationException>(() => Resources.RegisterTemplate("Views/Popup", () => new SceneObject()));

        var live = SceneObject.Instantiate(template);
        Assert.False(live.IsTemplate);
        Assert.Equal("Title", live.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void TemplateBuilderFailureNamesThePathAndCanBeRetried()
    {
        var fail = true;
        // The lambda reads fail when it runs, so changing the variable later changes the result
        // without a new registration, which would be refused.
        Resources.RegisterTemplate("Views/Flaky", () => fail ? throw new InvalidOperationException("missing font") : new SceneObject("Flaky"));
        var error = Assert.Throws<InvalidOperationException>(() => Resources.LoadTemplate("Views/Flaky"));
        // The builder throws the same exception type itself, so only the path in the message shows
        // that the loader added its context.
        Assert.Contains("Views/Flaky", error.Message, StringComparison.Ordinal);
        fail = false;
        // A failed build must leave nothing behind, neither a stored failure nor an unfinished
        // template, so the next load calls the builder again.
        Assert.Equal("Flaky", Resources.LoadTemplate("Views/Flaky").Name);
    }
}
