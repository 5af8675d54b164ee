using Polliva.Commerce.Shop;
using Polliva.Desktop.Tests.Scenes;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests.Layout;

/// <summary>
/// The layout check bites: a real view (the coin shop, headless) broken on purpose, a button moved onto another, a
/// label pushed out of its panel or off the screen or given a text too long to read, a button stripped of its
/// handler, each gives its finding; the contrast rule is measured on frames painted for it.
/// </summary>
public sealed class LayoutRulesTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => HeadlessWorld.End(host);

    [Fact]
    public void A_button_moved_onto_another_overlaps_it()
    {
        OpenCoinShop();
        var (a, b) = TwoLiveButtons();
        Assert.DoesNotContain(Findings(LayoutRule.HitAreasOverlap), f => f.Path.EndsWith(a.SceneObject.Name, StringComparison.Ordinal) || f.Path.EndsWith(b.SceneObject.Name, StringComparison.Ordinal));

        b.Transform.Position = a.Transform.Position;
        host.Step(CheckSceneRun.FrameTime);

        var overlap = Assert.Single(Findings(LayoutRule.HitAreasOverlap), f => Names(f, a) || Names(f, b));
        Assert.Equal(nameof(ShopView), overlap.View);
    }

    [Fact]
    public void A_button_that_answers_nothing_is_found()
    {
        OpenCoinShop();
        var (beside, _) = TwoLiveButtons();
        // A tap area put on the shop's panel with nothing to send its tap to.
        var bare = new SceneObject("BareButton") { Layer = beside.SceneObject.Layer };
        bare.Transform.SetParent(beside.Transform.Parent, worldPositionStays: false);
        bare.Transform.LocalPosition = beside.Transform.LocalPosition;
        bare.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(60f, 60f, 1f);
        var button = bare.AddComponent<UIButton>();
        host.Step(CheckSceneRun.FrameTime);

        Assert.False(button.HasHandler);
        Assert.Single(Findings(LayoutRule.NoHandler), f => Names(f, button));
        Assert.DoesNotContain(Findings(LayoutRule.NoHandler), f => Names(f, beside));
    }

    public static TheoryData<string, string> LabelFaults() => new()
    {
        { "past its panel's side", LayoutRule.TextOutsidePanel },
        { "across its panel's top edge", LayoutRule.TextOutsidePanel },
        { "past the screen's edge", LayoutRule.TextCut },
        { "too long to read", LayoutRule.TextTooSmall },
    };

    [Theory]
    [MemberData(nameof(LabelFaults))]
    public void A_label_pushed_out_or_overfilled_is_found(string fault, string rule)
    {
        OpenCoinShop();
        var (label, panel) = LabelInPanel();
        Assert.DoesNotContain(Findings(rule), f => Names(f, label));

        switch (fault)
        {
            case "past its panel's side":
                // Its centre stays on the panel, its end sticks out.
                label.Transform.LocalPosition += new System.Numerics.Vector3((panel.Size.X / 2f) - 2f, 0f, 0f);
                break;
            case "across its panel's top edge":
                // A title a little too high: its middle just over the edge, its lower part still on the panel.
                label.Transform.LocalPosition = label.Transform.LocalPosition with { Y = (panel.Size.Y / 2f) + (label.Size.Y * 0.1f) };
                break;
            case "past the screen's edge":
                var world = UICamera.FindCameraForLayer(label.SceneObject.Layer)!.cachedCamera!;
                var edge = world.ScreenToWorldPoint(new System.Numerics.Vector3(Screen.Width, Screen.Height / 2f, 0f));
                label.Transform.Position = new System.Numerics.Vector3(edge.X, edge.Y, label.Transform.Position.Z);
                break;
            default:
                label.text = string.Concat(Enumerable.Repeat("Coins for every player ", 40));
                break;
        }

        host.Step(CheckSceneRun.FrameTime);
        Assert.Contains(Findings(rule), f => Names(f, label));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(9f, true)]
    [InlineData(13f, false)]
    public void A_text_is_judged_by_the_height_its_capitals_are_drawn(float? fontPixels, bool tooSmall)
    {
        // As the map's row scales every button down to fit: the font's size still reads 9 px, its capitals are smaller.
        OpenCoinShop();
        var (label, _) = LabelInPanel();
        if (fontPixels is { } wanted)
        {
            var drawn = ScreenWalk.Labels(SceneObject.RootObjects()).Single(l => l.Label == label);
            var scale = wanted / LayoutCheck.ShrunkTo(label, drawn.Rect)!.Value;
            label.Transform.LocalScale *= scale;
            host.Step(CheckSceneRun.FrameTime);
        }

        var now = ScreenWalk.Labels(SceneObject.RootObjects()).Single(l => l.Label == label);
        var capitals = LayoutCheck.GlyphHeight(label, now.Rect)!.Value;
        var font = LayoutCheck.ShrunkTo(label, now.Rect)!.Value;
        Assert.InRange(capitals, font * 0.5f, font * 0.85f);
        if (fontPixels is { } pixels)
        {
            Assert.Equal(pixels, font, 1);
        }

        Assert.Equal(tooSmall, Findings(LayoutRule.TextTooSmall).Any(f => Names(f, label)));
    }

    [Fact]
    public void A_text_under_the_shade_of_a_popup_is_not_judged_for_reading()
    {
        // The title's name under the news feed stands scaled to nothing, waiting for its entrance: no one reads it there.
        OpenCoinShop();
        var (label, _) = LabelInPanel();
        label.text = string.Concat(Enumerable.Repeat("Coins for every player ", 40));
        host.Step(CheckSceneRun.FrameTime);
        Assert.Contains(Findings(LayoutRule.TextTooSmall), f => Names(f, label));

        UIViewManager.Instance!.ShowView<Polliva.Platform.Social.LikeUsView>();
        host.RunFrames(30, CheckSceneRun.FrameTime);
        Assert.DoesNotContain(Findings(LayoutRule.TextTooSmall), f => Names(f, label));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_left_pivot_text_is_measured_in_the_box_it_is_drawn_in(bool overflows)
    {
        // The help desk's messages are such labels: aligned left, wrapping, growing in height.
        OpenCoinShop();
        var (label, _) = LabelInPanel();
        label.Pivot = UIPivot.Left;
        label.multiLine = true;
        label.fitText = false;
        label.text = overflows ? string.Concat(Enumerable.Repeat("Honeycomb", 12)) : "Coins";
        host.Step(CheckSceneRun.FrameTime);

        Assert.Equal(overflows, Findings(LayoutRule.TextOutsideLabel).Any(f => Names(f, label)));
    }

    [Fact]
    public void The_shop_stickers_read_in_a_landscape_window()
    {
        OpenCoinShop(landscape: true);
        var stickers = ScreenWalk.Labels(SceneObject.RootObjects())
            .Where(l => l.View == nameof(ShopView) && l.Label.Transform.Parent?.SceneObject.Name is "MostPopular" or "BestOffer")
            .ToList();

        Assert.NotEmpty(stickers);
        // Glyphs this tall on the screen still read as words; the sticker sits on a scaled-down shop.
        Assert.All(stickers, s => Assert.True(LayoutCheck.ShrunkTo(s.Label, s.Rect) >= 14f, $"\"{s.Label.text}\" {LayoutCheck.ShrunkTo(s.Label, s.Rect):0.0} px"));
    }

    [Fact]
    public void Map_content_scrolled_under_the_screens_buttons_is_reached_only_where_it_shows()
    {
        RunFirstStep(MainMapCheckScene.SceneName, landscape: false, settleFrames: 60);
        var buttons = ScreenWalk.Buttons(SceneObject.RootObjects());
        var doodads = buttons.Where(b => b.View == nameof(Polliva.Map.MapView) && b.Reachable && b.Button.SceneObject.Name.StartsWith("PowerUpDoodad", StringComparison.Ordinal)).ToList();
        var bar = buttons.Where(b => b.View == nameof(Polliva.Map.Screen.Buttons.MapViewButtons) && b.Reachable).ToList();
        var under = doodads.SelectMany(d => bar.Where(b => d.Rect.Overlaps(b.Rect)).Select(b => (Doodad: d, Button: b))).ToList();
        Assert.NotEmpty(under);

        foreach (var (doodad, button) in under)
        {
            // The bar's button takes the tap where the two meet; the doodad stays no finding.
            var shared = Rect.MinMaxRect(MathF.Max(doodad.Rect.XMin, button.Rect.XMin), MathF.Max(doodad.Rect.YMin, button.Rect.YMin),
                MathF.Min(doodad.Rect.XMax, button.Rect.XMax), MathF.Min(doodad.Rect.YMax, button.Rect.YMax));
            Assert.True(UICamera.Probe(new System.Numerics.Vector2(shared.Center.X, Screen.Height - shared.Center.Y), out var hit));
            Assert.Same(button.Button.SceneObject, hit.SceneObject);
        }

        Assert.DoesNotContain(Findings(LayoutRule.HitAreasOverlap), f => under.Any(u => Names(f, u.Doodad.Button)));

        // Two doodads scrolling together share their taps: that stays a finding.
        var (first, second) = (doodads[0].Button, doodads.First(d => d.Button != doodads[0].Button).Button);
        second.Transform.Position = first.Transform.Position + new System.Numerics.Vector3(10f, 0f, 0f);
        host.Step(CheckSceneRun.FrameTime);
        Assert.Contains(Findings(LayoutRule.HitAreasOverlap), f => Names(f, first) || Names(f, second));
    }

    public static TheoryData<string, uint, uint, uint?, bool> Contrasts() => new()
    {
        { "white on yellow", 0xFFFFFF, 0xF2C230, null, true },
        { "dark grey on a dark panel", 0x555555, 0x3A2A20, null, true },
        { "white on white", 0xFFFFFF, 0xFFFFFF, null, true },
        { "white on dark blue", 0xFFFFFF, 0x1E2A5A, null, false },
        { "brown on cream", 0x5A3210, 0xFFF1C8, null, false },
        { "white on yellow with a dark outline", 0xFFFFFF, 0xF2C230, 0x5A3210u, false },
    };

    [Theory]
    [MemberData(nameof(Contrasts))]
    public void Text_is_judged_against_the_pixels_behind_it(string what, uint text, uint background, uint? outline, bool faint)
    {
        // A 60 x 20 text: background, with glyph strokes of the text's colour over a third of it.
        const int width = 100;
        const int height = 50;
        var frame = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var glyph = x is >= 20 and < 80 && y is >= 15 and < 35 && x % 3 == 0;
                frame[((height - 1 - y) * width) + x] = Rgb(glyph ? text : background);
            }
        }

        var probe = new LayoutCheck.ContrastProbe("View", "View/Label", new Rect(20, 15, 60, 20), Rgb(text), outline is { } o ? [Rgb(o)] : []);
        var findings = LayoutCheck.Contrast([probe], frame, width, height);

        Assert.True(faint == (findings.Count == 1), $"{what}: {string.Join("; ", findings.Select(f => f.Detail))}");
        Assert.All(findings, f => Assert.Equal(LayoutRule.LowContrast, f.Rule));
    }

    [Theory]
    [InlineData(0x000000, 0xFFFFFF, 21.0)]
    [InlineData(0x777777, 0xFFFFFF, 4.48)]
    [InlineData(0xF2C230, 0xF2C230, 1.0)]
    public void The_contrast_ratio_is_the_relative_luminance_one(uint a, uint b, double ratio) =>
        Assert.Equal(ratio, TextContrast.Ratio(Rgb(a), Rgb(b)), 2);

    // A scene's first step in a portrait or landscape window, then some frames for its images and animations to settle.
    private void RunFirstStep(string scene, bool landscape, int settleFrames)
    {
        Screen.SetSize(landscape ? 960 : 540, landscape ? 540 : 960);
        var entry = CheckSceneRun.Start(host, scene);
        Assert.True(entry.Steps.StartNext());
        for (var frames = 0; entry.Steps.IsRunning && frames < 3600; frames++)
        {
            host.Step(CheckSceneRun.FrameTime);
        }

        host.RunFrames(settleFrames, CheckSceneRun.FrameTime);
    }

    private static Color32 Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    // The side column runs the way the map scrolls, so a level dot under one of its buttons stays covered at every
    // scroll: unlike content under the bottom bar, that is a finding. (In landscape the columns stand beside the map,
    // outside the part of it that shows, so no dot can come under them.)
    [Fact]
    public void A_level_dot_under_a_side_button_is_covered_not_scrolled_under()
    {
        RunFirstStep(MainMapCheckScene.SceneName, landscape: false, settleFrames: 60);
        var buttons = ScreenWalk.Buttons(SceneObject.RootObjects());
        var side = buttons.First(b => b.Reachable && b.Button.SceneObject.GetComponentInParent<Polliva.Map.Popups.SideButtons.SideButtonsArea>() is not null).Button;
        var dot = SceneObject.RootObjects().SelectMany(r => r.GetComponentsInChildren<Polliva.Map.Streaming.MapDotBase>())
            .First(d => d.SceneObject.ActiveInHierarchy && ScreenWalk.ColliderRect(d.SceneObject) is { } r && ScreenWalk.OnScreen(r));
        Assert.DoesNotContain(Findings(LayoutRule.HitAreasOverlap), f => Names(f, dot) || Names(f, side));

        var move = side.Transform.Position - dot.Transform.Position;
        dot.Transform.Position += new System.Numerics.Vector3(move.X, move.Y, 0f);
        host.Step(CheckSceneRun.FrameTime);
        Assert.Contains(Findings(LayoutRule.HitAreasOverlap), f => Names(f, dot) || Names(f, side));
    }

    private static bool Names(LayoutFinding finding, Component element) =>
        finding.Path.EndsWith("/" + element.SceneObject.Name, StringComparison.Ordinal) || finding.Path.Contains("/" + element.SceneObject.Name + "/", StringComparison.Ordinal);

    private void OpenCoinShop(bool landscape = false)
    {
        // Past the shop's opening animation.
        RunFirstStep(CoinShopCheckScene.SceneName, landscape, settleFrames: 90);
        Assert.IsType<ShopView>(UIViewManager.Instance!.TopLayer!.View);
    }

    private static List<LayoutFinding> Findings(string rule) => [.. LayoutCheck.Inspect().Findings.Where(f => f.Rule == rule)];

    private static (UIButton A, UIButton B) TwoLiveButtons()
    {
        var live = ScreenWalk.Buttons(SceneObject.RootObjects())
            .Where(b => b.View == nameof(ShopView) && b.Reachable && b.Button.HasHandler && b.Button.receiver is not null)
            .Select(b => b.Button)
            .ToList();
        Assert.True(live.Count >= 2, $"the coin shop shows {live.Count} buttons a tap reaches");
        return (live[0], live[1]);
    }

    private static (UILabel Label, UIWidget Panel) LabelInPanel()
    {
        foreach (var label in ScreenWalk.Labels(SceneObject.RootObjects()).Where(l => l.View == nameof(ShopView)))
        {
            if (label.Label.Transform.Parent?.SceneObject.GetComponent<UIWidget>() is { } panel and not UILabel && panel.Size.X > label.Label.Size.X)
            {
                return (label.Label, panel);
            }
        }

        throw new InvalidOperationException("the coin shop shows no label on a panel");
    }
}
