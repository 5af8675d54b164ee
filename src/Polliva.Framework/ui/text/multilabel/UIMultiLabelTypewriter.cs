/*
 * Moves a cursor, made of a line index and a label index, through the multi-label's lines.
 * RefreshTypewriterEffect puts the cursor at the start and hides the labels; after that,
 * UpdateTypewriterEffect must be called repeatedly, as the multi-label's Update does. This class
 * starts a label and waits for its progress to reach 1, but does not advance that progress itself.
 * When the cursor passes the last line, ShowFullText sets the overall progress to 1 and the calls
 * stop.
 */
namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>
/// Types a multi-label out label by label: holds all labels back, lets one type at a time (line by line, left to
/// right) and shows everything at the end.
/// </summary>
public class UIMultiLabelTypewriter
{
    public const float TOLERANCE = 9.9999997e-05f;

    private readonly UIMultiLabel multiLabel;
    private int labelLineIndex;
    private int labelIndex;
    private float normalizedTypingProgress;
    private int typingLookahead;

    public UIMultiLabelTypewriter(UIMultiLabel multiLabel)
    {
        ArgumentNullException.ThrowIfNull(multiLabel);
        this.multiLabel = multiLabel;
    }

    /// <summary>0 while typing, 1 when everything is shown; a value within tolerance of 1 shows everything.</summary>
    public float NormalizedTypingProgress
    {
        get => normalizedTypingProgress;
        // The value is stored as given: 0.99995 shows all labels, yet reads back as 0.99995.
        // ShowFullText sets the field directly instead, so the labels are shown only once.
        set
        {
            normalizedTypingProgress = value;
            if (MathF.Abs(value - 1f) < TOLERANCE)
            {
                ShowAllLabels();
            }
        }
    }

    public int TypingLookahead
    {
        get => typingLookahead;
        set
        {
            if (typingLookahead != value)
            {
                typingLookahead = value;
                UpdateTypingLookaheadForAllLabels(value);
            }
        }
    }

    public void RefreshTypewriterEffect()
    {
        normalizedTypingProgress = 0f;
        labelLineIndex = 0;
        labelIndex = 0;
        HideAllLabels();
    }

    /// <summary>
    /// Takes one step per call. The first call for a label lets it type, later calls do nothing
    /// while its progress is below 1, and the call that finds it finished moves the cursor. The
    /// next label therefore starts one call later.
    /// </summary>
    public void UpdateTypewriterEffect()
    {
        var current = GetCurrentLabel();
        if (current is null)
        {
            // No labels to type: nothing can hold the typing back.
            ShowFullText();
            return;
        }

        if (!current.UILabel.CanIncrementTypingProgress)
        {
            PrepareLabelForTypewriterEffect(current);
            return;
        }

        if (current.UILabel.typingProgress >= 1f)
        {
            HandleTypingCompletion(current);
        }
    }

    public void ShowFullText()
    {
        normalizedTypingProgress = 1f;
        ShowAllLabels();
    }

    public void ShowAllLabels()
    {
        foreach (var label in AllLabels())
        {
            label.UILabel.CanIncrementTypingProgress = true;
            label.UILabel.typingProgress = 1f;
        }
    }

    public void HideAllLabels()
    {
        foreach (var label in AllLabels())
        {
            label.UILabel.CanIncrementTypingProgress = false;
            label.UILabel.typingProgress = 0f;
        }
    }

    /// <summary>
    /// Reaches only the labels present at the time of the call.
    /// </summary>
    public void UpdateTypingLookaheadForAllLabels(int value)
    {
        foreach (var label in AllLabels())
        {
            label.UILabel.typingLookahead = value;
        }
    }

    /// <summary>
    /// Returns null when the cursor is outside the lines or the labels of its line, which
    /// UpdateTypewriterEffect takes as the end of the typing.
    /// </summary>
    public SingleLabel? GetCurrentLabel()
    {
        var lines = multiLabel.LabelLines;
        if (labelLineIndex >= lines.Count)
        {
            return null;
        }

        var labels = lines[labelLineIndex].labels;
        return labelIndex < labels.Count ? labels[labelIndex] : null;
    }

    public void PrepareLabelForTypewriterEffect(SingleLabel currentLabel)
    {
        ArgumentNullException.ThrowIfNull(currentLabel);
        var label = currentLabel.UILabel;
        label.CanIncrementTypingProgress = true;
        label.typingLookahead = 1;
        label.typingProgress = 0f;
    }

    public void HandleTypingCompletion(SingleLabel currentLabel)
    {
        ArgumentNullException.ThrowIfNull(currentLabel);
        // Brings a progress that ran past 1 back to exactly 1.
        currentLabel.UILabel.typingProgress = 1f;
        TryUpdateIndex();
    }

    /// <summary>Moves to the next label; after the last one everything is shown.</summary>
    public void TryUpdateIndex()
    {
        var lines = multiLabel.LabelLines;
        labelIndex++;
        while (labelLineIndex < lines.Count && labelIndex >= lines[labelLineIndex].labels.Count)
        {
            labelLineIndex++;
            labelIndex = 0;
        }

        if (labelLineIndex >= lines.Count)
        {
            ShowFullText();
        }
    }

    /// <summary>
    /// Walks the live list lazily, so lines must not be added or removed inside a loop over it; the
    /// list's enumerator would throw.
    /// </summary>
    private IEnumerable<SingleLabel> AllLabels()
    {
        foreach (var line in multiLabel.LabelLines)
        {
            foreach (var label in line.labels)
            {
                yield return label;
            }
        }
    }
}
