/*
 * Folds label sizes into line and block measures: a line is as tall as its tallest label and as
 * wide as its labels together, while a list of lines adds up heights and takes the greatest width.
 * LabelPositioner aligns its text by the total height and the line widths.
 */
namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>Heights and widths of multi-label lines.</summary>
public static class LabelExtensions
{
    public static float GetMaximumHeight(this LabelLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        // Starting from zero gives a line without labels height 0, so it adds nothing to the
        // total.
        var max = 0f;
        foreach (var label in line.labels)
        {
            max = MathF.Max(max, label.Size.Y);
        }

        return max;
    }

    public static float GetTotalHeight(this List<LabelLine> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var total = 0f;
        foreach (var line in lines)
        {
            total += line.GetMaximumHeight();
        }

        return total;
    }

    public static float GetWidth(this LabelLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var width = 0f;
        foreach (var label in line.labels)
        {
            width += label.Size.X;
        }

        return width;
    }

    public static float GetMaximumWidth(this List<LabelLine> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var max = 0f;
        foreach (var line in lines)
        {
            max = MathF.Max(max, line.GetWidth());
        }

        return max;
    }
}
