using System.Numerics;
using System.Text;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Map.Screen.Buttons;

/// <summary>
/// The map's row of fixed buttons: one row of the shown buttons, spaced so that neither two frames nor two titles
/// touch, the whole row scaled down alike when it is wider than its element, so every title is drawn at one size.
/// A row that would have to shrink its titles past reading keeps the first buttons and a "more" button at its end,
/// whose tray above it holds the rest, at the row's size.
/// </summary>
public sealed class MapButtonRow : UIGridLayout
{
    /// <summary>The air between two neighbours' frames or titles, before scaling: enough that two titles read as two.</summary>
    public float gap = 14f;

    /// <summary>
    /// The farthest apart two neighbours' centres stand when the row has room to spare: the room goes to the closest
    /// neighbours first, so the buttons stand evenly and no two titles crowd while others have air.
    /// </summary>
    public float widestStep = 150f;

    /// <summary>The least the row scales its buttons to before it moves the last of them into the tray.</summary>
    public float minimumScale = 0.8f;

    /// <summary>The name of a button's touch area and of its title under it.</summary>
    public string frameName = "Frame";
    public string titleName = "Title";

    /// <summary>The button at the row's end that opens the tray; shown only while the tray holds buttons.</summary>
    public UIElement? moreButton;

    /// <summary>The panel above the more button that holds the buttons the row has no room for.</summary>
    public UIElement? tray;

    /// <summary>The side columns above the row: the open tray stands clear of the right one, whose lowest buttons it would cover.</summary>
    public SideButtonsArea? sideColumns;

    [NonSerialized] private readonly StringBuilder measure = new();
    [NonSerialized] private readonly List<float> frames = [];
    [NonSerialized] private readonly List<float> titles = [];
    [NonSerialized] private readonly List<float> centres = [];
    [NonSerialized] private readonly List<float> steps = [];
    [NonSerialized] private readonly List<float> sorted = [];
    [NonSerialized] private readonly List<UIElement> shown = [];
    [NonSerialized] private readonly List<UIElement> row = [];
    [NonSerialized] private readonly List<UIElement> overflow = [];
    [NonSerialized] private readonly List<(UILabel Label, string Text)> measured = [];

    /// <summary>The scale the last layout gave every button; 1 while the row fits.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The shown buttons the last layout put in the tray, in name order; empty while the row holds them all.</summary>
    public IReadOnlyList<UIElement> Overflow => overflow;

    /// <summary>Whether a title's text changed since the last layout (a language switched): its room is measured anew.</summary>
    public bool TitlesChanged()
    {
        foreach (var (label, text) in measured)
        {
            if (!label.IsDestroyed && !ReferenceEquals(label.text, text) && label.text != text)
            {
                return true;
            }
        }

        return false;
    }

    public override void Layout()
    {
        var element = OwnElement;
        if (element is null)
        {
            return;
        }

        CollectShown();
        measured.Clear();
        var size = element.Size;
        var tallest = 0f;
        foreach (var button in shown)
        {
            tallest = MathF.Max(tallest, button.Size.Y);
        }

        var high = tallest > 0f ? size.Y / tallest : 1f;

        // As many as read at the least scale, the last place given to the more button once any is left over.
        row.Clear();
        row.AddRange(shown);
        overflow.Clear();
        var more = moreButton is not null && tray is not null;
        if (more && shown.Count > 1 && Width(row, false) * MathF.Min(minimumScale, high) > size.X)
        {
            while (row.Count > 1 && Width(row, true) * MathF.Min(minimumScale, high) > size.X)
            {
                overflow.Insert(0, row[^1]);
                row.RemoveAt(row.Count - 1);
            }
        }

        var withMore = overflow.Count > 0;
        if (moreButton is not null && moreButton.SceneObject.ActiveSelf != withMore)
        {
            moreButton.SceneObject.SetActive(withMore);
        }

        foreach (var button in row)
        {
            Place(button, Transform);
        }

        if (withMore)
        {
            row.Add(moreButton!);
        }

        var total = Spread(Measure(row), size.X);
        numColums = Math.Max(1, row.Count);
        Scale = MathF.Min(1f, MathF.Min(total > 0f ? size.X / total : 1f, high));
        var first = row.Count > 0 ? MathF.Max(frames[0], titles[0]) / 2f : 0f;
        var left = -total * Scale / 2f;
        for (var i = 0; i < row.Count; i++)
        {
            var child = row[i];
            FitTitle(child, titles[i]);
            child.Transform.LocalScale = new Vector3(Scale, Scale, child.Transform.LocalScale.Z);
            child.LocalPosition = new Vector2(left + ((first + centres[i]) * Scale), 0f);
        }

        LayOutTray(size);
    }

    /// <summary>The shown buttons in name order, whether the row or the tray held them last.</summary>
    private void CollectShown()
    {
        shown.Clear();
        foreach (var child in CollectChildElements(QueryFlags.NoDisabled))
        {
            if (child != moreButton)
            {
                shown.Add(child);
            }
        }

        if (tray is not null)
        {
            for (var i = 0; i < tray.Transform.ChildCount; i++)
            {
                if (tray.Transform.GetChild(i).SceneObject is { ActiveSelf: true } o && o.GetComponent<UIElement>() is { } button)
                {
                    shown.Add(button);
                }
            }
        }

        shown.Sort(static (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name));
    }

    /// <summary>The tray's buttons in one column above the more button, kept inside the row's right end; hidden when empty.</summary>
    private void LayOutTray(Vector2 size)
    {
        if (tray is null || moreButton is null)
        {
            return;
        }

        foreach (var button in overflow)
        {
            Place(button, tray.Transform);
        }

        if (overflow.Count == 0)
        {
            if (tray.SceneObject.ActiveSelf)
            {
                tray.SceneObject.SetActive(false);
            }

            return;
        }

        // The tray hangs from the more button and so takes its scale; its buttons stand at their own size in it.
        var widest = 0f;
        var height = 0f;
        foreach (var button in overflow)
        {
            widest = MathF.Max(widest, MathF.Max(SizeOf(button, frameName).X, TitleWidth(button)));
            height += button.Size.Y;
        }

        var padding = gap * 2f;
        tray.Size = new Vector2(widest + (padding * 2f), height + padding);
        var y = (tray.Size.Y / 2f) - (padding / 2f);
        foreach (var button in overflow)
        {
            FitTitle(button, TitleWidth(button));
            button.Transform.LocalScale = new Vector3(1f, 1f, button.Transform.LocalScale.Z);
            button.LocalPosition = new Vector2(0f, y - (button.Size.Y / 2f));
            y -= button.Size.Y;
        }

        // Above the row, its right side no farther out than the row's end, nor into the right side column: the more
        // button stands at the row's right end, under that column.
        var moreX = moreButton.LocalPosition.X;
        var reach = (MathF.Min(size.X / 2f, RightColumnEdge()) - moreX) / Scale;
        var x = MathF.Min(0f, reach - (tray.Size.X / 2f));
        tray.LocalPosition = new Vector2(x, (moreButton.Size.Y / 2f) + (tray.Size.Y / 2f));
    }

    /// <summary>Where, across the row, the right side column's buttons begin; infinity without side columns.</summary>
    private float RightColumnEdge()
    {
        if (sideColumns is not { IsDestroyed: false } columns)
        {
            return float.PositiveInfinity;
        }

        var edge = columns.Transform.TransformPoint(new Vector3(columns.InnerEdge((int)SideMapButton.AreaSide.Right), 0f, 0f));
        return Transform.InverseTransformPoint(edge).X;
    }

    private static void Place(UIElement button, Transform parent)
    {
        if (button.Transform.Parent != parent)
        {
            button.Transform.SetParent(parent, false);
        }
    }

    /// <summary>The row's width at scale 1, with a last place for the more button when asked.</summary>
    private float Width(List<UIElement> buttons, bool withMore)
    {
        if (withMore && moreButton is not null)
        {
            buttons.Add(moreButton);
            var width = Measure(buttons);
            buttons.RemoveAt(buttons.Count - 1);
            return width;
        }

        return Measure(buttons);
    }

    /// <summary>Each button's frame and title, the centres from the first button's, and the row's width at scale 1.</summary>
    private float Measure(List<UIElement> buttons)
    {
        frames.Clear();
        titles.Clear();
        foreach (var child in buttons)
        {
            frames.Add(SizeOf(child, frameName).X);
            titles.Add(TitleWidth(child));
        }

        // Neighbours' frames keep the gap, and so do their titles, so a long title may reach over a short
        // neighbour's column but never into its title.
        centres.Clear();
        var total = 0f;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (i > 0)
            {
                var frames2 = ((frames[i - 1] + frames[i]) / 2f) + gap;
                var titles2 = ((titles[i - 1] + titles[i]) / 2f) + gap;
                total += MathF.Max(frames2, titles2);
            }

            centres.Add(total);
        }

        if (buttons.Count > 0)
        {
            total += (MathF.Max(frames[0], titles[0]) / 2f) + (MathF.Max(frames[^1], titles[^1]) / 2f);
        }

        return total;
    }

    /// <summary>
    /// Gives a row narrower than its room the room it has, up to <see cref="widestStep"/> between neighbours: the
    /// closest neighbours are moved apart first, to one step for all where the room allows. The row's new width.
    /// </summary>
    private float Spread(float total, float room)
    {
        var n = centres.Count;
        if (n < 2 || total >= room)
        {
            return total;
        }

        var span = centres[^1] - centres[0];
        var ends = total - span;
        steps.Clear();
        var cap = widestStep;
        for (var i = 1; i < n; i++)
        {
            steps.Add(centres[i] - centres[i - 1]);
            cap = MathF.Max(cap, steps[^1]);
        }

        // The level every step below it is raised to, so the steps fill the room or all reach the widest step.
        sorted.Clear();
        sorted.AddRange(steps);
        sorted.Sort();
        var target = MathF.Min(room - ends, Level(sorted, cap));
        var level = sorted[0];
        var above = 0f;
        for (var k = sorted.Count; k >= 1; k--)
        {
            // With the k smallest steps raised to one level and the rest kept: the level that gives the target.
            above = k < sorted.Count ? above + sorted[k] : 0f;
            var candidate = (target - above) / k;
            if (candidate >= sorted[k - 1] && (k == sorted.Count || candidate <= sorted[k]))
            {
                level = candidate;
                break;
            }
        }

        level = MathF.Min(level, cap);
        var at = 0f;
        for (var i = 1; i < n; i++)
        {
            at += MathF.Max(steps[i - 1], level);
            centres[i] = centres[0] + at;
        }

        return ends + at;
    }

    /// <summary>The steps' sum once those below <paramref name="level"/> are raised to it.</summary>
    private static float Level(List<float> sorted, float level)
    {
        var sum = 0f;
        foreach (var step in sorted)
        {
            sum += MathF.Max(step, level);
        }

        return sum;
    }

    /// <summary>As wide as the text, so it is never shrunk on its own.</summary>
    private void FitTitle(UIElement button, float width)
    {
        if (Find(button, titleName)?.GetComponent<UILabel>() is { } title)
        {
            title.Size = new Vector2(width + 2f, title.Size.Y);
            measured.Add((title, title.text));
        }
    }

    private static SceneObject? Find(UIElement button, string name) => button.Transform.Find(name)?.SceneObject;

    private static Vector2 SizeOf(UIElement button, string name) => Find(button, name)?.GetComponent<UIElement>()?.Size ?? Vector2.Zero;

    /// <summary>The width the title takes unwrapped at its own text height, its outline's reach on both sides included.</summary>
    private float TitleWidth(UIElement button)
    {
        if (Find(button, titleName)?.GetComponent<UILabel>() is not { font: { } font } label)
        {
            return 0f;
        }

        var options = label.MakeOptions();
        options.rect = new Rect(0f, 0f, 99999f, 99999f);
        return font.Print(measure.Clear().Append(label.text), label.textHeight, options, null).X + label.EffectReach().X;
    }
}
