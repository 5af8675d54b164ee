using Polliva.Engine;
using Polliva.UI.Text;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>Keeps one pooled label per run under the multi-label's container, fills and sizes them.</summary>
public class LabelManager
{
    private readonly UIMultiLabel multiLabel;
    private readonly Stack<UISingleLabel> pool = new();

    public LabelManager(UIMultiLabel multiLabel)
    {
        ArgumentNullException.ThrowIfNull(multiLabel);
        this.multiLabel = multiLabel;
    }

    /// <summary>The tags of all runs of the current text.</summary>
    public HashSet<SplitTextTag> AllTagsInText { get; } = [];

    /// <summary>Reuses the labels under the container for the runs, creates the missing ones and destroys the rest.</summary>
    public void EnsureCorrectAmountOfLabels(List<List<SplitTextEntry>> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var container = multiLabel.Container!;
        pool.Clear();
        foreach (var label in container.SceneObject.GetComponentsInChildren<UISingleLabel>())
        {
            pool.Push(label);
        }

        var labelLines = multiLabel.LabelLines;
        labelLines.Clear();
        foreach (var runs in lines)
        {
            var line = new LabelLine();
            labelLines.Add(line);
            foreach (var _ in runs)
            {
                if (pool.Count > 0)
                {
                    // A reused label takes up a default font set since it was made.
                    var reused = pool.Pop();
                    reused.font = multiLabel.DefaultFont;
                    line.labels.Add(new SingleLabel(reused));
                }
                else
                {
                    line.labels.Add(new SingleLabel(container, multiLabel.DefaultFont));
                }
            }
        }

        while (pool.Count > 0)
        {
            var surplus = pool.Pop().SceneObject;
            // Destruction waits for the end of the frame; an inactive object is not collected again before that.
            surplus.SetActive(false);
            SceneObject.Destroy(surplus);
        }
    }

    /// <summary>Gives every label its run's text, tags, size and the multi-label's alpha.</summary>
    public void UpdateLabelText(List<List<SplitTextEntry>> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        AllTagsInText.Clear();
        var labelLines = multiLabel.LabelLines;
        for (var i = 0; i < lines.Count && i < labelLines.Count; i++)
        {
            var runs = lines[i];
            var labels = labelLines[i].labels;
            for (var j = 0; j < runs.Count && j < labels.Count; j++)
            {
                var entry = runs[j];
                var label = labels[j];
                foreach (var tag in entry.Tags)
                {
                    AllTagsInText.Add(tag);
                }

                label.SetText(entry);
                var size = entry.Tags.Count > 0 && multiLabel.Logic.GetTagStyle(entry.Tags[^1]) is { } style ? style.size : multiLabel.TextSize;
                if (entry.Text.Length == 0)
                {
                    label.Size = new System.Numerics.Vector2(0f, size);
                }
                else
                {
                    label.SetLabelSizeWithAutosize(size);
                }

                label.SetAlpha(multiLabel.Alpha);
                label.UpdateGeometry();
            }
        }
    }
}
