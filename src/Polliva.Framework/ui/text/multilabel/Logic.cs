/*
 * Builds the helpers of one multi-label and runs them in a fixed order, with UpdateLabels as the
 * full pass. The helpers share state through the multi-label itself: its container, its label
 * lines and their sizes. RefreshStyles and UpdateLabelPositions repeat a single step on the labels
 * the last full pass left.
 */
using Polliva.Engine;
using Polliva.UI.Core;

namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>The parts of a multi-label, and its update: wrap, split, match labels, fill, resize, place, style.</summary>
public class Logic
{
    private readonly UIMultiLabel multiLabel;
    private readonly TextSplitter splitter;
    private readonly Resizer resizer;
    private readonly LabelManager labelManager;
    private readonly LabelPositioner positioner;
    private readonly TagStyleManager tagStyleManager;
    private readonly WordWrapper wordWrapper;
    private readonly TextSizeSplitter sizeSplitter;

    public Logic(UIMultiLabel multiLabel)
    {
        ArgumentNullException.ThrowIfNull(multiLabel);
        this.multiLabel = multiLabel;
        positioner = new LabelPositioner(multiLabel);
        resizer = new Resizer(multiLabel);
        labelManager = new LabelManager(multiLabel);
        tagStyleManager = new TagStyleManager(multiLabel, labelManager);
        splitter = new TextSplitter();
        sizeSplitter = new TextSizeSplitter(multiLabel);
        wordWrapper = new WordWrapper(multiLabel, sizeSplitter);
        var element = multiLabel.Element ?? throw new InvalidOperationException($"Multi-label '{multiLabel.SceneObject.Name}' needs a UIElement on its object.");
        element.SizeHasChanged += resizer.Resize;
        // An existing container is kept; otherwise a child on the same layer is made, because
        // UpdateLabels uses the container without a null check.
        if (multiLabel.Container is null)
        {
            var obj = new SceneObject("Container") { HideFlags = HideFlags.HideInHierarchy };
            obj.Transform.SetParent(multiLabel.Transform, false);
            obj.Layer = multiLabel.SceneObject.Layer;
            var container = obj.AddComponent<UIElement>();
            container.Size = new System.Numerics.Vector2(100f, 100f);
            multiLabel.Container = container;
        }
    }

    /// <summary>A closing tag without an opening one, or tags left open, in the current text.</summary>
    public bool DoesTextHaveErrors => splitter.DoesTextHaveErrors;

    /// <summary>
    /// The order matters: labels must exist before they are filled, and positions are computed from
    /// the filled sizes and the container's width.
    /// </summary>
    public void UpdateLabels()
    {
        var text = multiLabel.SizingMode == MultiLabelSizingMode.WordWrap ? wordWrapper.WrapWords() : multiLabel.Text ?? string.Empty;
        var lines = splitter.GetSplitText(text);
        labelManager.EnsureCorrectAmountOfLabels(lines);
        // Back to the 100 by 100 base before labels are measured, so a size left by an earlier
        // pass does not carry over.
        multiLabel.Container!.SetSizeAndDoLayout(new System.Numerics.Vector2(100f, 100f));
        labelManager.UpdateLabelText(lines);
        resizer.Resize();
        positioner.UpdateLabelPositions();
        tagStyleManager.UpdateStyles();
    }

    public void RefreshStyles() => tagStyleManager.ApplyStyles();

    public void UpdateLabelPositions() => positioner.UpdateLabelPositions();

    /// <summary>
    /// UpdateLabelText calls this through the multi-label to pick a run's size, so the multi-label
    /// must already hold this object when UpdateLabels runs.
    /// </summary>
    public TagStyle? GetTagStyle(SplitTextTag tag) => tagStyleManager.GetTagStyle(tag);
}
