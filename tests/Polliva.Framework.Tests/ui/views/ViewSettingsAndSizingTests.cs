/*
 * Covers three things views depend on: the table that maps a type name to a template path, the
 * size a view takes for a given screen, and the safe area. The table tests mostly work on
 * UIProjectSettings objects directly, feeding them JSON text. The sizing tests either ask a single
 * view for its size or build a manager, change the screen and let frames pass so that the layout
 * follows. The engine is created per test and disposed afterwards, while a settings instance or
 * folder made by a test is removed in its own finally block.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>The view table, view sizing for the screen, and the safe area.</summary>
[Collection(EngineCollection.Name)]
public sealed class ViewSettingsAndSizingTests : IDisposable
{
    private readonly UiEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Names must match in full and in case. Empty text, text that is not JSON and values of the
    /// wrong kind count as no match; none of them may throw.
    /// </summary>
    public static TheoryData<string, string, bool> Lookups() => new()
    {
        // table text, type name asked, found
        { """{"ViewInfoByName":{"A":{"TypeName":"Game.MapView","AssetPath":"Assets/Resources/Map.prefab"}}}""", "Game.MapView", true },
        { """{"ViewInfoByName":{"A":{"TypeName":"MapView","AssetPath":"Assets/Resources/Map.prefab"}}}""", "Game.MapView", false },
        { """{"ViewInfoByName":{"A":{"TypeName":"Game.mapview","AssetPath":"Assets/Resources/Map.prefab"}}}""", "Game.MapView", false },
        { """{"ViewInfoByName":{"A":{"AssetPath":"Assets/Resources/Map.prefab"}}}""", "Game.MapView", false },
        { "", "Game.MapView", false },
        { "not json", "Game.MapView", false },
        { """{"ViewInfoByName":5}""", "Game.MapView", false },
        { """{"ViewInfoByName":{"A":{"TypeName":["Game.MapView"],"AssetPath":"Assets/Resources/Map.prefab"}}}""", "Game.MapView", false },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void TheTableIsSearchedByTheExactFullTypeName(string table, string type, bool found)
    {
        var settings = new UIProjectSettings { settingsDataSerialized = table };
        Assert.Equal(found, settings.SettingsData.FindInfoWithType(type) is not null);
        // Reading the property twice must give the same object, so the text is not parsed again on
        // each access.
        Assert.Same(settings.SettingsData, settings.SettingsData);
    }

    /// <summary>
    /// The resource path is what follows the Resources folder, without the file extension. A dot in
    /// a folder name, as in a.b/Map, is not taken for an extension. Without a Resources folder in
    /// the path the result is null.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/UI/Views/Map.prefab", "UI/Views/Map")]
    [InlineData("Assets/Game/Resources/Map", "Map")]
    [InlineData("Assets/Resources/a.b/Map", "a.b/Map")]
    [InlineData("Assets/Views/Map.prefab", null)]
    [InlineData("", null)]
    public void ViewTypesFindTheResourcePathOfTheirTemplate(string asset, string? resource)
    {
        var settings = new UIProjectSettings { settingsDataSerialized = Table(("Map", typeof(MessageBoxView).FullName!, asset)) };

        Assert.Equal(resource, settings.FindViewResourcePath(typeof(MessageBoxView)));
        Assert.Null(settings.FindViewResourcePath(typeof(ProgressView)));
    }

    /// <summary>
    /// Which entry comes first is left open. If it is A, whose path has no Resources folder, the
    /// answer is null: the search does not go on to B although B has a usable path.
    /// </summary>
    [Fact]
    public void TwoEntriesOfATypeGiveThePathOfTheEntryTheTableFindsFirst()
    {
        var name = typeof(MessageBoxView).FullName!;
        var settings = new UIProjectSettings { settingsDataSerialized = Table(("A", name, "Assets/Views/Box.prefab"), ("B", name, "Assets/Resources/Box.prefab")) };

        var first = settings.SettingsData.FindInfoWithType(name)!.AssetPath;
        Assert.Equal(first == "Assets/Views/Box.prefab" ? null : "Box", settings.FindViewResourcePath(typeof(MessageBoxView)));
    }

    [Fact]
    public void TheViewTableIsBuiltWhenTheSettingsLoad()
    {
        var settings = new UIProjectSettings { settingsDataSerialized = Table(("Map", typeof(MessageBoxView).FullName!, "Assets/Resources/Box.prefab")) };
        UIProjectSettings.SetInstance(settings);
        try
        {
            // Later edits of the stored text do not reach a table that is already built.
            settings.settingsDataSerialized = string.Empty;
            Assert.Equal("Box", UIProjectSettings.Get()!.FindViewResourcePath(typeof(MessageBoxView)));
        }
        finally
        {
            // The instance is static, so it is cleared even when the assertion fails, or later
            // tests would see this table.
            UIProjectSettings.SetInstance(null);
        }
    }

    /// <summary>
    /// Joins the JSON by hand without escaping, so names and paths passed in must not contain
    /// quotes or backslashes.
    /// </summary>
    private static string Table(params (string Name, string Type, string Asset)[] entries) =>
        "{\"ViewInfoByName\":{" + string.Join(",", entries.Select(entry => $"\"{entry.Name}\":{{\"TypeName\":\"{entry.Type}\",\"AssetPath\":\"{entry.Asset}\"}}")) + "}}";

    [Fact]
    public void TheStoredAssetIsLoadedOnce()
    {
        var root = Path.Combine(Path.GetTempPath(), "polliva-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // The table is JSON stored as a string inside JSON, hence the escaped quotes. The
            // animation is stored by name, and "Scale" becomes a ViewLayerScaleAnimation.
            File.WriteAllText(Path.Combine(root, UIProjectSettings.RESOURCE_PATH + ".json"),
                """{ "SettingsDataSerialized": "{\"ViewInfoByName\":{\"A\":{\"TypeName\":\"X.Y\",\"AssetPath\":\"Assets/Resources/Y\"}}}", "DefaultLayerAnimation": "Scale" }""");
            Resources.RootPath = root;
            var first = UIProjectSettings.Get();
            Assert.NotNull(first);
            Assert.Same(first, UIProjectSettings.Get());
            Assert.NotNull(first!.SettingsData.FindInfoWithType("X.Y"));
            Assert.IsType<ViewLayerScaleAnimation>(first.defaultLayerAnimation);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// A screen narrower than the design keeps the width: 1080 by 2400 is 0.45, and 640 / 0.45
    /// gives 1422.22. A wider one keeps the height: 960 by 640 is 1.5, so 960 * 1.5 gives 1440. A
    /// maximum width of 1000 caps that and the height follows as 1000 / 1.5 = 666.67. Fixed width
    /// and fill to aspect both hold 640, giving 426.67.
    /// </summary>
    public static TheoryData<bool, bool, float, float, float, float, float> Sizes() => new()
    {
        // fixed width, fill to aspect, max width, screen w, screen h, expected view w, h (design 640 x 960)
        { false, false, 0f, 640f, 960f, 640f, 960f },
        { false, false, 0f, 1080f, 2400f, 640f, 1422.2222f },
        { false, false, 0f, 960f, 640f, 1440f, 960f },
        { false, false, 1000f, 960f, 640f, 1000f, 666.6667f },
        { true, false, 0f, 960f, 640f, 640f, 426.6667f },
        { false, true, 0f, 960f, 640f, 640f, 426.6667f },
        { false, false, 0f, 960f, 0f, 640f, 960f }, // a window with no height keeps the design size
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void ViewsTakeTheScreenAspectFromTheirDesignSize(bool fixedWidth, bool fill, float maxWidth, float sw, float sh, float w, float h)
    {
        var view = UINode.View<FirstView>("V", 640, 960, v => { v.useFixedWidth = fixedWidth; v.fillToAspect = fill; v.maxAjustedWidth = maxWidth; })
            .Build().GetComponent<FirstView>()!;
        var size = view.CalculateViewSizeForScreen(new Vector2(sw, sh));
        Assert.Equal(w, size.X, 3);
        Assert.Equal(h, size.Y, 3);
    }

    /// <summary>
    /// The 960 by 640 window widens the view from 640 to 1440 and keeps its height at 960. The bar
    /// is anchored left and right, so it stretches to 1440, while its top anchor leaves Y at 430.
    /// The camera's orthographic size is half the view height, 480.
    /// </summary>
    [Fact]
    public void ResizingTheWindowRelaysTheViewOutAndTellsIt()
    {
        ViewFixtures.Register<FirstView>("Views/First", shape: n => n.Add(UINode.Element("Bar", 640, 100).At(0, 430)
            .Anchors(UIAutoSizing.TopAnchor | UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor)));
        ViewFixtures.UseTable((typeof(FirstView), "Views/First"));
        var manager = UIViewManager.CreateInstance(null, false, 0, 0.3f);
        var view = manager.ShowView<FirstView>().View;
        _engine.Frame();
        Screen.SetSize(960, 640);
        _engine.Frames(2);
        Assert.Equal(new Vector2(1440, 960), view.GetElementSize());
        var bar = view.transform.Find("Bar")!.SceneObject.GetElement()!;
        Assert.Equal(1440f, bar.Size.X);
        Assert.Equal(430f, bar.LocalPosition.Y);
        Assert.Contains("ScreenSizeChanged", view.Hooks);
        var layer = manager.GetViewLayerWithView(view)!;
        Assert.Equal(480f, layer.ViewCamera.OrthographicSize);
    }

    /// <summary>
    /// A zone of 96 gives a share of 0.1, which fits a height of 960. The bottom camera gets that
    /// strip, and the main camera starts at 0.1 but keeps its full height of 1, so it reaches past
    /// the upper screen edge.
    /// </summary>
    [Fact]
    public void ABottomZoneSplitsTheScreenBetweenTheViewCameras()
    {
        ViewFixtures.Register<FirstView>("Views/First");
        ViewFixtures.Register<BottomView>("Views/Bottom", v => v.useBottomViewZone = true);
        ViewFixtures.UseTable((typeof(FirstView), "Views/First"), (typeof(BottomView), "Views/Bottom"));
        var manager = UIViewManager.CreateInstance(null, false, 0, 0.3f);
        manager.SetBottomViewZoneHeight(96);
        var main = manager.ShowView<FirstView>().View;
        var bottom = manager.ShowView<BottomView>().View;
        Assert.Equal(new Rect(0f, 0.1f, 1f, 1f), manager.GetViewLayerWithView(main)!.ViewCamera.Rect);
        Assert.Equal(new Rect(0f, 0f, 1f, 0.1f), manager.GetViewLayerWithView(bottom)!.ViewCamera.Rect);
    }

    /// <summary>
    /// The emulated area leaves 102 free at the bottom and 2436 - 102 - 2202 = 132 at the top, over
    /// the full width.
    /// </summary>
    [Fact]
    public void EmulatedSafeAreaOnATallPortraitScreen()
    {
        Screen.SetSize(1125, 2436);
        SafeArea.EmulateSafeArea(out var rect);
        Assert.Equal(new Rect(0, 102, 1125, 2202), rect);
    }

    [Fact]
    public void ASafeAreaElementCoversItsViewAndWaitsWhileItsViewIsInactive()
    {
        var root = UINode.View<FirstView>("V", 640, 960).Add(UINode.Element("Safe", 10, 10).AsElement<UISafeAreaElement>()).Build();
        root.SetActive(false);
        var host = new SceneObject("Host");
        root.Transform.SetParent(host.Transform, false);
        var safe = root.Transform.Find("Safe")!.SceneObject.GetComponent<UISafeAreaElement>();
        root.SetActive(true);
        var element = root.Transform.Find("Safe")!.SceneObject.GetComponent<UISafeAreaElement>()!;
        element.SetScreenAndSafeAreaRects(new Rect(0, 0, 640, 960), new Rect(0, 96, 640, 864));
        // The requested size of 1 by 1 is overridden by the safe area. The element becomes 864
        // high, and its centre lies at 96 + 432 = 528, which is 48 above the view's centre at 480.
        element.SetNewSize(Vector2.One, true);
        Assert.Equal(new Vector2(640, 864), element.Size);
        Assert.Equal(new Vector2(0, 48), element.LocalPosition);
        Assert.NotNull(safe);
    }
}
