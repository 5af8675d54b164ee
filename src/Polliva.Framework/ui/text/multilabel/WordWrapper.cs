namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>Wraps a multi-label's text to its width, keeping its tags.</summary>
public class WordWrapper
{
    private readonly UIMultiLabel multiLabel;
    private readonly TextSizeSplitter splitter;

    public WordWrapper(UIMultiLabel multiLabel, TextSizeSplitter splitter)
    {
        ArgumentNullException.ThrowIfNull(multiLabel);
        ArgumentNullException.ThrowIfNull(splitter);
        this.multiLabel = multiLabel;
        this.splitter = splitter;
    }

    public string WrapWords()
    {
        var font = multiLabel.DefaultFont;
        var text = multiLabel.Text ?? string.Empty;
        if (font is null)
        {
            return text;
        }

        // Measuring reads glyphs the font has already made; a dynamic font must make them first or they measure 0.
        font.RequestCharactersInTexture(text, null);
        var characters = splitter.GetSplitTextWithSizes(text);
        return new MultiLabelWordWrapCalculator(characters, multiLabel.Size.X, font).WordWrapText().ToString();
    }
}
