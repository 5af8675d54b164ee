/*
 * Lays the container out at 100 by 100, measures the lines in that state and, in fit mode, shrinks
 * the container by the tighter of the width and height ratios. Starting from the same size at each
 * pass keeps earlier shrinking from adding up.
 */
using System.Numerics;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>Scales the multi-label's container (and with it the labels) so the text fits, in fit mode.</summary>
public class Resizer
{
    private readonly UIMultiLabel multiLabel;
    private readonly Vector2 defaultContainerSize = new(100f, 100f);

    public Resizer(UIMultiLabel multiLabel)
    {
        ArgumentNullException.ThrowIfNull(multiLabel);
        this.multiLabel = multiLabel;
    }

    public void Resize()
    {
        var container = multiLabel.Container;
        if (container is null)
        {
            return;
        }

        container.SetSizeAndDoLayout(defaultContainerSize);
        container.Transform.LocalPosition = Vector3.Zero;
        if (multiLabel.SizingMode != MultiLabelSizingMode.Fit)
        {
            return;
        }

        var size = multiLabel.Size;
        var lines = multiLabel.LabelLines;
        var widest = lines.GetMaximumWidth();
        var total = lines.GetTotalHeight();
        var h = widest > size.X ? size.X / widest : 1f;
        var v = total > size.Y ? size.Y / total : 1f;
        container.SetSizeAndDoLayout(MathF.Min(h, v) * defaultContainerSize);
    }
}
