/*
 * Turns label sizes that are already final into local positions, measured from a centre origin
 * with y pointing up. The pivot fixes the top of the first line and the start of each line; from
 * there labels follow edge to edge, and each line hangs from the bottom of the previous line's
 * tallest label. Sizes must be set beforehand, since nothing is measured again here.
 */
using System.Numerics;
using Polliva.UI.Core;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>Places the multi-label's labels on shared baselines, line under line, by its pivot.</summary>
public class LabelPositioner
{
    private readonly UIMultiLabel multiLabel;

    public LabelPositioner(UIMultiLabel multiLabel)
    {
        ArgumentNullException.ThrowIfNull(multiLabel);
        this.multiLabel = multiLabel;
    }

    public void UpdateLabelPositions()
    {
        var font = multiLabel.DefaultFont;
        var lines = multiLabel.LabelLines;
        var container = multiLabel.Container;
        if (font is null || container is null || lines.Count == 0)
        {
            return;
        }

        var s = multiLabel.Size;
        // Ascents come from the unscaled text height, so they are scaled by the container's width
        // relative to 100: at width 50, an ascent of 20 counts as 10.
        var k = container.Size.X / 100f;
        var total = lines.GetTotalHeight();
        var alignment = multiLabel.Pivot.GetAlignment();
        var vAlignment = multiLabel.Pivot.GetVAlignment();
        // Top edge of the first line. With height 100 and a total of 30, top starts at 50, centre
        // at 15 and bottom at -20, which ends the text at -50.
        var top = vAlignment switch
        {
            VAlignment.Top => s.Y / 2f,
            VAlignment.Center => total / 2f,
            VAlignment.Bottom => total - (s.Y / 2f),
            _ => throw new ArgumentOutOfRangeException(nameof(multiLabel), vAlignment, "Multi-label pivot has no vertical alignment."),
        };
        SingleLabel? previousTallest = null;
        foreach (var line in lines)
        {
            if (line.labels.Count == 0)
            {
                continue;
            }

            var largestAscent = 0f;
            foreach (var label in line.labels)
            {
                largestAscent = MathF.Max(largestAscent, font.GetAscentFromFontSize(label.TextHeight));
            }

            var wa = largestAscent * k;
            var lineWidth = line.GetWidth();
            var x = 0f;
            var previousWidth = 0f;
            for (var j = 0; j < line.labels.Count; j++)
            {
                var label = line.labels[j];
                var size = label.Size;
                if (j == 0)
                {
                    x = alignment switch
                    {
                        Alignment.Left => (size.X - s.X) / 2f,
                        Alignment.Center => (size.X - lineWidth) / 2f,
                        Alignment.Right => (s.X / 2f) + (size.X / 2f) - lineWidth,
                        _ => throw new ArgumentOutOfRangeException(nameof(multiLabel), alignment, "Multi-label pivot has no horizontal alignment."),
                    };
                }
                else
                {
                    // Positions are label centres, so the step is half of each neighbour: widths
                    // 40 and 60 lie 50 apart.
                    x += (previousWidth / 2f) + (size.X / 2f);
                }

                var a = font.GetAscentFromFontSize(label.TextHeight) * k;
                var lineTop = previousTallest is null ? top : previousTallest.LocalPosition.Y - (previousTallest.Size.Y / 2f);
                // A label with a smaller ascent is lowered by the difference, wa - a, which puts
                // its baseline at lineTop - wa like the others.
                label.LocalPosition = new Vector3(x, lineTop - wa - (size.Y / 2f) + a, 0f);
                previousWidth = size.X;
            }

            previousTallest = Tallest(line);
        }
    }

    /// <summary>
    /// Needs at least one label, which the caller ensures by skipping empty lines; on equal heights
    /// the first label wins.
    /// </summary>
    private static SingleLabel Tallest(LabelLine line)
    {
        var tallest = line.labels[0];
        foreach (var label in line.labels)
        {
            if (label.Size.Y > tallest.Size.Y)
            {
                tallest = label;
            }
        }

        return tallest;
    }
}
