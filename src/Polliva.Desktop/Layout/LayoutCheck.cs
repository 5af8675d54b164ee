using System.Globalization;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Looks at what is on screen as a player would and names what does not hold its layout: tap areas on top of each
/// other, buttons that answer nothing, texts out of their label, their panel or the screen or shrunk past reading,
/// widgets cut at the side of a list, two modal popups at once, and (on the drawn frame) texts too faint against their
/// background. It reads the scene and changes nothing.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>The least contrast a text may have against what is behind it.</summary>
    public const double MinimumContrast = 3.0;

    /// <summary>
    /// The least height on screen, in pixels, of a text's capital letters as drawn: below it a player squints. The
    /// font's size says less (a capital stands about two thirds of it), so the glyphs themselves are measured.
    /// </summary>
    public const float MinimumGlyphPixels = 8f;

    // Rectangles meet by rounding and outlines; only more than this counts.
    private const float Slack = 3f;

    /// <summary>A text whose contrast is to be measured on the frame drawn after the check.</summary>
    internal sealed record ContrastProbe(string View, string Path, Rect Rect, Color32 Text, Color32[] Effects);

    /// <summary>What the check found on the scene as it stands, and the texts whose contrast the drawn frame decides.</summary>
    public static (List<LayoutFinding> Findings, List<ContrastProbe> Contrast) Inspect()
    {
        var roots = SceneObject.RootObjects();
        var findings = new List<LayoutFinding>();
        var manager = UIViewManager.Instance is { IsDestroyed: false } m ? m : null;
        var covering = TopBlockingLayer(manager);
        Popups(manager, findings);
        var buttons = ScreenWalk.Buttons(roots);
        Buttons(buttons, findings);
        findings.AddRange(DotsUnderSideButtons(roots, buttons).Select(d => d.Finding));
        var probes = new List<ContrastProbe>();
        var overlay = OverlayBoxes();
        foreach (var label in ScreenWalk.Labels(roots))
        {
            if (ScreenWalk.ViewComponentOf(label.Label.SceneObject) is not { } view)
            {
                continue;
            }

            var shaded = Below(manager, view, covering);
            Text(label, view, shaded, findings);
            if (label.Label.Alpha >= 0.9f && !shaded && Probe(label) is { } probe
                && !overlay.Any(box => Intersection(box, probe.Rect) is not null))
            {
                probes.Add(probe);
            }
        }

        Clipped(roots, findings);
        return (findings, probes);
    }

    /// <summary>The texts of <paramref name="probes"/> whose contrast on <paramref name="frame"/> (row 0 at the bottom) is too low.</summary>
    public static List<LayoutFinding> Contrast(IEnumerable<ContrastProbe> probes, ReadOnlySpan<Color32> frame, int width, int height)
    {
        var findings = new List<LayoutFinding>();
        foreach (var probe in probes)
        {
            if (TextContrast.Background(frame, width, height, probe.Rect, probe.Text) is not { } background)
            {
                continue;
            }

            var ratio = TextContrast.Ratio(probe.Text, background);
            if (ratio >= MinimumContrast)
            {
                continue;
            }

            // An outline or shadow that stands out from the text carries it over any background.
            if (probe.Effects.Any(effect => TextContrast.Ratio(probe.Text, effect) >= MinimumContrast))
            {
                continue;
            }

            findings.Add(new LayoutFinding(probe.View, probe.Path, LayoutRule.LowContrast,
                string.Create(CultureInfo.InvariantCulture, $"{ratio:0.00}:1, text #{Hex(probe.Text)} on #{Hex(background)}")));
        }

        return findings;
    }

    /// <summary>The boxes the engine's overlay drew over the game last frame (a check scene's step panel), in window pixels from the top-left.</summary>
    private static List<Rect> OverlayBoxes()
    {
        var boxes = new List<Rect>();
        foreach (var command in DebugDraw.LastDrawn)
        {
            if (command.Kind == DebugDrawCommandKind.Box)
            {
                var r = command.Rect;
                boxes.Add(new Rect(r.X, Screen.Height - (r.Y + r.Height), r.Width, r.Height));
            }
        }

        return boxes;
    }

    private static void Popups(UIViewManager? manager, List<LayoutFinding> findings)
    {
        if (manager is null)
        {
            return;
        }

        UIView? first = null;
        foreach (var layer in manager.Layers)
        {
            if (layer.View is not UIView view || !IsModalPopup(view))
            {
                continue;
            }

            if (first is null)
            {
                first = view;
                continue;
            }

            findings.Add(new LayoutFinding(view.GetType().Name, ScreenWalk.PathOf(view.SceneObject), LayoutRule.TwoModalPopups,
                $"shown over {first.GetType().Name}"));
        }
    }

    /// <summary>A view that shades what is below it and does not fill the screen: a popup a player must answer.</summary>
    private static bool IsModalPopup(UIView view)
    {
        if (view.SceneObject.IsDestroyed || !view.SceneObject.ActiveInHierarchy || view.IsClosing || !view.ShowBackfillQuad)
        {
            return false;
        }

        var element = view.GetElement();
        if (element is null || ScreenWalk.ScreenRect(view.SceneObject, -element.Size * element.Pivot, element.Size * (System.Numerics.Vector2.One - element.Pivot), 0f) is not { } rect)
        {
            return false;
        }

        return rect.Width < Screen.Width * 0.95f || rect.Height < Screen.Height * 0.95f;
    }

    private static int TopBlockingLayer(UIViewManager? manager)
    {
        var top = -1;
        for (var i = 0; manager is not null && i < manager.Layers.Count; i++)
        {
            if (manager.Layers[i].View is UIView { IsClosing: false, ShowBackfillQuad: true } view && view.SceneObject.ActiveInHierarchy)
            {
                top = i;
            }
        }

        return top;
    }

    /// <summary>Whether <paramref name="view"/> lies under the shade of a view above it (dimmed on purpose, not read).</summary>
    private static bool Below(UIViewManager? manager, UIView view, int covering)
    {
        if (manager is null || covering < 0)
        {
            return false;
        }

        for (var i = 0; i < manager.Layers.Count; i++)
        {
            if (ReferenceEquals(manager.Layers[i].View, view))
            {
                return i < covering;
            }
        }

        return false;
    }

    private static void Buttons(List<ScreenButton> buttons, List<LayoutFinding> findings)
    {
        // A button counts where a tap reaches it or only its own view's pieces lie over it; one under a popup does not.
        var live = new List<(ScreenButton Button, Rect Rect)>();
        foreach (var button in buttons)
        {
            if (button.View is null || !(button.Reachable || (button.Hit is { } hit && ScreenWalk.ViewOf(hit) == button.View)))
            {
                continue;
            }

            if (VisiblePart(button.Button.SceneObject, button.Rect) is not { } rect)
            {
                continue;
            }

            live.Add((button, rect));
            if (!button.Button.HasHandler && !InScrollList(button.Button.SceneObject))
            {
                findings.Add(new LayoutFinding(button.View, button.Path, LayoutRule.NoHandler, "a tap reaches no receiver, subscriber or click handler"));
            }
        }

        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, b) = (live[i], live[j]);
                if (Intersection(a.Rect, b.Rect) is { } shared && shared.Width > Slack && shared.Height > Slack
                    && !ScrolledUnder(a.Button, b.Button, shared) && !ScrolledUnder(b.Button, a.Button, shared))
                {
                    findings.Add(new LayoutFinding(a.Button.View!, a.Button.Path, LayoutRule.HitAreasOverlap,
                        string.Create(CultureInfo.InvariantCulture, $"{shared.Width:0} x {shared.Height:0} px shared with {b.Button.View}: {new LayoutFinding(b.Button.View!, b.Button.Path, string.Empty, string.Empty).Path}")));
                }
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="under"/> scrolls with its list beneath <paramref name="over"/>, a fixed button of another
    /// view, which takes every tap on the part they share: content scrolled under a screen's buttons, which the player
    /// scrolls out again, reachable where it shows and nowhere else. Two buttons that share taps stay a finding.
    /// </summary>
    private static bool ScrolledUnder(ScreenButton under, ScreenButton over, Rect shared)
    {
        if (under.View == over.View || ListOf(under.Button.SceneObject) is not { } list
            || over.Button.Transform.IsChildOf(list.ScrollRoot!.Transform) || RunsAlong(over, list))
        {
            return false;
        }

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var x = shared.X + 1f + ((shared.Width - 2f) * column / 2f);
                var y = shared.Y + 1f + ((shared.Height - 2f) * row / 2f);
                if (!UICamera.Probe(new System.Numerics.Vector2(x, Screen.Height - y), out var hit) || !ReferenceEquals(hit.SceneObject, over.Button.SceneObject))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The map's dots answer a tap through the map's scroll panel, not a button of their own, so the button rule does
    /// not see them: a dot on screen under a side button is covered at every scroll of the map, which only slides the
    /// path from one of the column's buttons to the next.
    /// </summary>
    private static List<(Polliva.Map.Streaming.MapDotBase Dot, LayoutFinding Finding)> DotsUnderSideButtons(SceneObject[] roots, List<ScreenButton> buttons)
    {
        var found = new List<(Polliva.Map.Streaming.MapDotBase, LayoutFinding)>();
        var side = buttons.Where(b => b.View is not null && b.Reachable
            && b.Button.SceneObject.GetComponentInParent<Polliva.Map.Popups.SideButtons.SideButtonsArea>() is not null).ToList();
        if (side.Count == 0)
        {
            return found;
        }

        foreach (var root in roots)
        {
            foreach (var dot in root.GetComponentsInChildren<Polliva.Map.Streaming.MapDotBase>())
            {
                if (!dot.SceneObject.ActiveInHierarchy || ScreenWalk.ColliderRect(dot.SceneObject) is not { } rect || !ScreenWalk.OnScreen(rect)
                    || ScreenWalk.ViewOf(dot.SceneObject) is not { } view || VisiblePart(dot.SceneObject, rect) is not { } seen)
                {
                    continue;
                }

                // A finger aims at a dot's middle: a round frame's corner over the dot's rim hides nothing a player taps.
                var middle = new Rect(seen.X + (seen.Width / 4f), seen.Y + (seen.Height / 4f), seen.Width / 2f, seen.Height / 2f);
                foreach (var button in side)
                {
                    if (Intersection(middle, button.Rect) is { } reached && reached.Width > Slack && reached.Height > Slack
                        && Intersection(seen, button.Rect) is { } shared)
                    {
                        found.Add((dot, new LayoutFinding(view, ScreenWalk.PathOf(dot.SceneObject), LayoutRule.HitAreasOverlap,
                            string.Create(CultureInfo.InvariantCulture, $"{shared.Width:0} x {shared.Height:0} px under {button.View}: {new LayoutFinding(button.View!, button.Path, string.Empty, string.Empty).Path}"))));
                    }
                }
            }
        }

        return found;
    }

    /// <summary>The dots on screen now that lie under a side button, each with its finding: the dot rule alone, for a walk along the map.</summary>
    public static List<(Polliva.Map.Streaming.MapDotBase Dot, LayoutFinding Finding)> DotsUnderSideButtons()
    {
        var roots = SceneObject.RootObjects();
        return DotsUnderSideButtons(roots, ScreenWalk.Buttons(roots));
    }

    /// <summary>
    /// Whether <paramref name="over"/> stands in a side column that runs the way <paramref name="list"/> scrolls (the
    /// map's side buttons over its path): scrolling only slides the content from one of the column's buttons to the
    /// next, so what lies under one is covered, not scrolled under as it is under a bar across the list's ends.
    /// </summary>
    private static bool RunsAlong(ScreenButton over, UIScrollablePanel list) =>
        list.scrollAxis != UIScrollablePanel.ScrollAxis.Horizontal
        && over.Button.SceneObject.GetComponentInParent<Polliva.Map.Popups.SideButtons.SideButtonsArea>(true) is not null;

    /// <summary>The text rules; how readable a text is counts only where it is read, not under the shade of a popup.</summary>
    private static void Text(ScreenLabel label, UIView view, bool shaded, List<LayoutFinding> findings)
    {
        var name = view.GetType().Name;
        var widget = label.Label;
        var drawn = DrawnRect(widget) ?? label.Rect;
        if (Leaves(drawn, label.Rect))
        {
            findings.Add(new LayoutFinding(name, label.Path, LayoutRule.TextOutsideLabel, $"drawn {Describe(drawn)} beyond the label's {Describe(label.Rect)}"));
        }

        // A text in a list scrolls past the screen's edge like the rest of the list; across the list it must not.
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        if (ListOf(widget.SceneObject) is null && Leaves(drawn, screen))
        {
            findings.Add(new LayoutFinding(name, label.Path, LayoutRule.TextCut, $"drawn {Describe(drawn)} past the screen's edge"));
        }
        else if (ClipOf(widget.SceneObject) is { } clip && Intersection(drawn, clip) is not null && Leaves(drawn, clip)
                 && Crosses(drawn, clip, ScrollAxisOf(widget.SceneObject)))
        {
            findings.Add(new LayoutFinding(name, label.Path, LayoutRule.TextCut, $"drawn {Describe(drawn)} across its list's edge {Describe(clip)}"));
        }

        // A text wholly beside its panel (a caption under a frame) is placed there; one that shares some of the panel
        // and leaves it straddles its edge, whichever side of the edge its middle falls.
        if (PanelOf(widget) is { } panel && Intersection(drawn, panel) is { } on && on.Width > Slack && on.Height > Slack && Leaves(drawn, panel))
        {
            findings.Add(new LayoutFinding(name, label.Path, LayoutRule.TextOutsidePanel, $"drawn {Describe(drawn)} beyond its panel's {Describe(panel)}"));
        }

        if (!shaded && GlyphHeight(widget, label.Rect) is { } pixels && pixels < MinimumGlyphPixels)
        {
            findings.Add(new LayoutFinding(name, label.Path, LayoutRule.TextTooSmall,
                string.Create(CultureInfo.InvariantCulture, $"\"{Short(widget.text)}\" capitals drawn {pixels:0.0} px high")));
        }
    }

    /// <summary>Widgets under a list that stick out of it across the way it scrolls (the way it scrolls, they only scroll out).</summary>
    private static void Clipped(SceneObject[] roots, List<LayoutFinding> findings)
    {
        foreach (var root in roots)
        {
            foreach (var panel in root.GetComponentsInChildren<UIScrollablePanel>())
            {
                if (!panel.Enabled || !panel.SceneObject.ActiveInHierarchy || panel.ScrollRoot is not { IsDestroyed: false } content
                    || panel.scrollAxis == UIScrollablePanel.ScrollAxis.Both || ScreenWalk.ViewOf(panel.SceneObject) is not { } view
                    || ClipRect(panel) is not { } clip)
                {
                    continue;
                }

                foreach (var widget in content.GetComponentsInChildren<UIWidget>())
                {
                    if (widget is UILabel || !widget.Enabled || widget.Alpha <= 0.01f || !widget.SceneObject.ActiveInHierarchy
                        || ScreenWalk.WidgetRect(widget) is not { } rect || Intersection(rect, clip) is null)
                    {
                        continue;
                    }

                    if (Crosses(rect, clip, panel.scrollAxis))
                    {
                        findings.Add(new LayoutFinding(view, ScreenWalk.PathOf(widget.SceneObject), LayoutRule.OutsideClip,
                            $"{Describe(rect)} across the list's side {Describe(clip)}"));
                    }
                }
            }
        }
    }

    /// <summary>Whether <paramref name="rect"/> sticks out of <paramref name="clip"/> across the axis the list scrolls along.</summary>
    private static bool Crosses(Rect rect, Rect clip, UIScrollablePanel.ScrollAxis? axis) => axis switch
    {
        UIScrollablePanel.ScrollAxis.Vertical => rect.XMin < clip.XMin - Slack || rect.XMax > clip.XMax + Slack,
        UIScrollablePanel.ScrollAxis.Horizontal => rect.YMin < clip.YMin - Slack || rect.YMax > clip.YMax + Slack,
        _ => false,
    };

    private static UIScrollablePanel.ScrollAxis? ScrollAxisOf(SceneObject target) => ListOf(target)?.scrollAxis;

    private static UIScrollablePanel? ListOf(SceneObject target)
    {
        for (var parent = target.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<UIScrollablePanel>() is { Enabled: true, ScrollRoot: { IsDestroyed: false } content } panel
                && target.Transform.IsChildOf(content.Transform))
            {
                return panel;
            }
        }

        return null;
    }

    private static bool InScrollList(SceneObject target) => ListOf(target) is not null;

    private static Rect? ClipOf(SceneObject target) => ListOf(target) is { } panel ? ClipRect(panel) : null;

    private static Rect? ClipRect(UIScrollablePanel panel) =>
        panel.ContentClipRect is { } world ? ScreenWalk.WorldRect(world, panel.SceneObject.Layer, panel.Transform.Position.Z) : null;

    /// <summary>The part of a button a tap can reach: cut to the list it scrolls in.</summary>
    private static Rect? VisiblePart(SceneObject target, Rect rect) => ClipOf(target) is { } clip ? Intersection(rect, clip) : rect;

    /// <summary>Where the label's glyphs (with their outline and shadow) were drawn, in window pixels.</summary>
    private static Rect? DrawnRect(UILabel label)
    {
        if (label.Mesh is not { VertexCount: > 0 } mesh)
        {
            return null;
        }

        var bounds = mesh.Bounds;
        return ScreenWalk.ScreenRect(label.SceneObject, new(bounds.Min.X, bounds.Min.Y), new(bounds.Max.X, bounds.Max.Y), 0f);
    }

    /// <summary>The nearest drawn widget the label sits in (a button's plate, a panel's sprite), in window pixels.</summary>
    private static Rect? PanelOf(UILabel label)
    {
        for (var parent = label.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<UIView>() is not null)
            {
                return null;
            }

            if (parent.SceneObject.GetComponent<UIWidget>() is { Enabled: true } widget && widget is not UILabel && widget.Alpha > 0.01f)
            {
                return ScreenWalk.WidgetRect(widget);
            }
        }

        return null;
    }

    /// <summary>The height on screen the label's font was fitted to, in pixels; none for texts that grow instead of fitting.</summary>
    internal static float? ShrunkTo(UILabel label, Rect rect)
    {
        if (label.font is not { IsValid: true } font || (label.multiLine && !label.fitText) || label.Size.Y <= 0f)
        {
            return null;
        }

        font.FitText(label.text, label.MakeOptions(), label.textHeight, label.multiLine, out var size, out _);
        return size * rect.Height / label.Size.Y;
    }

    /// <summary>
    /// How tall the label's capital letters are drawn on screen, in pixels: the glyph of a capital at the size the
    /// label prints at (fitted into its box, or its own size for a text that grows), through every scale above it
    /// (a row scaled to fit, a panel scaled to the screen). None for a label with no font or no height.
    /// </summary>
    internal static float? GlyphHeight(UILabel label, Rect rect)
    {
        if (label.font is not { IsValid: true } font || label.Size.Y <= 0f || string.IsNullOrWhiteSpace(label.text))
        {
            return null;
        }

        var size = label.textHeight;
        if (!label.multiLine || label.fitText)
        {
            font.FitText(label.text, label.MakeOptions(), label.textHeight, label.multiLine, out size, out _);
        }

        // Measuring wants the glyph made at the font's measuring size; a dynamic font makes it on request.
        font.RequestCharactersInTexture("H", null);
        if (!font.TryGetGlyphInfo('H', out var capital, size, true))
        {
            return null;
        }

        return (capital.max.Y - capital.min.Y) * rect.Height / label.Size.Y;
    }

    private static ContrastProbe? Probe(ScreenLabel label)
    {
        var widget = label.Label;
        var drawn = DrawnRect(widget) ?? label.Rect;
        if (Intersection(drawn, label.Rect) is not { } rect)
        {
            return null;
        }

        Color32 text = widget.Color;
        if (widget.useGradient)
        {
            text = Color32.Lerp(text, widget.gradientColorEnd, 0.5f);
        }

        var effects = widget.effectStyle switch
        {
            UILabel.Effect.Shadow => new Color32[] { widget.effectColor },
            UILabel.Effect.Outline => [widget.strokeColor],
            UILabel.Effect.ShadowAndOutline => [widget.effectColor, widget.strokeColor],
            _ => [],
        };
        return new ContrastProbe(label.View!, label.Path, rect, text, effects);
    }

    private static bool Leaves(Rect inner, Rect outer) =>
        inner.XMin < outer.XMin - Slack || inner.YMin < outer.YMin - Slack || inner.XMax > outer.XMax + Slack || inner.YMax > outer.YMax + Slack;

    internal static Rect? Intersection(Rect a, Rect b)
    {
        var left = MathF.Max(a.XMin, b.XMin);
        var right = MathF.Min(a.XMax, b.XMax);
        var top = MathF.Max(a.YMin, b.YMin);
        var bottom = MathF.Min(a.YMax, b.YMax);
        return right > left && bottom > top ? Rect.MinMaxRect(left, top, right, bottom) : null;
    }

    private static string Describe(Rect r) => string.Create(CultureInfo.InvariantCulture, $"[{r.X:0} {r.Y:0} {r.Width:0}x{r.Height:0}]");

    private static string Hex(Color32 c) => $"{c.R:x2}{c.G:x2}{c.B:x2}";

    private static string Short(string text) => text.Length <= 24 ? text.ReplaceLineEndings(" ") : text[..24].ReplaceLineEndings(" ") + "…";
}
