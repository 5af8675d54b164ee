using System.Numerics;
using System.Text;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Map.Screen.Buttons;

/// <summary>
/// The map's row of fixed buttons: one row of the shown buttons, spaced so that neither two frames nor two titles
/// touch, the whole row scaled down alike when it is wider than its element, so every title is drawn at one size.
/// </summary>
public sealed class MapButtonRow : UIGridLayout
{
    /// <summary>The air between two neighbours' frames or titles, before scaling.</summary>
    public float gap = 8f;

    /// <summary>The name of a button's touch area and of its title under it.</summary>
    public string frameName = "Frame";
    public string titleName = "Title";

    [NonSerialized] private readonly StringBuilder measure = new();
    [NonSerialized] private readonly List<float> frames = [];
    [NonSerialized] private readonly List<float> titles = [];
    [NonSerialized] private readonly List<float> centres = [];

    /// <summary>The scale the last layout gave every button; 1 while the row fits.</summary>
    public float Scale { get; private set; } = 1f;

    public override void Layout()
    {
        var element = OwnElement;
        if (element is null)
        {
            return;
        }

        var children = CollectChildElements(QueryFlags.SortByName | QueryFlags.NoDisabled);
        numColums = Math.Max(1, children.Count);
        frames.Clear();
        titles.Clear();
        var tallest = 0f;
        foreach (var child in children)
        {
            frames.Add(SizeOf(child, frameName).X);
            titles.Add(TitleWidth(child));
            tallest = MathF.Max(tallest, child.Size.Y);
        }

        // Centres from the first button's: neighbours' frames keep the gap, and so do their titles, so a long title
        // may reach over a short neighbour's column but never into its title.
        centres.Clear();
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (i > 0)
            {
                var frames2 = ((frames[i - 1] + frames[i]) / 2f) + gap;
                var titles2 = ((titles[i - 1] + titles[i]) / 2f) + gap;
                total += MathF.Max(frames2, titles2);
            }

            centres.Add(total);
        }

        var first = children.Count > 0 ? MathF.Max(frames[0], titles[0]) / 2f : 0f;
        var last = children.Count > 0 ? MathF.Max(frames[^1], titles[^1]) / 2f : 0f;
        total += first + last;
        var size = element.Size;
        Scale = MathF.Min(1f, MathF.Min(total > 0f ? size.X / total : 1f, tallest > 0f ? size.Y / tallest : 1f));
        var left = -total * Scale / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (Find(child, titleName)?.GetComponent<UIElement>() is { } title)
            {
                // As wide as the text, so it is never shrunk on its own.
                title.Size = new Vector2(titles[i] + 2f, title.Size.Y);
            }

            child.Transform.LocalScale = new Vector3(Scale, Scale, child.Transform.LocalScale.Z);
            child.LocalPosition = new Vector2(left + ((first + centres[i]) * Scale), 0f);
        }
    }

    private static SceneObject? Find(UIElement button, string name) => button.Transform.Find(name)?.SceneObject;

    private static Vector2 SizeOf(UIElement button, string name) => Find(button, name)?.GetComponent<UIElement>()?.Size ?? Vector2.Zero;

    /// <summary>The width the title's text takes unwrapped at its own text height.</summary>
    private float TitleWidth(UIElement button)
    {
        if (Find(button, titleName)?.GetComponent<UILabel>() is not { font: { } font } label)
        {
            return 0f;
        }

        var options = label.MakeOptions();
        options.rect = new Rect(0f, 0f, 99999f, 99999f);
        return font.Print(measure.Clear().Append(label.text), label.textHeight, options, null).X;
    }
}
