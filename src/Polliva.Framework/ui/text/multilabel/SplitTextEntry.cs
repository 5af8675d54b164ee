namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>One run of a multi-label text without tags or line breaks, with the tags open over it (outermost first).</summary>
public class SplitTextEntry
{
    public SplitTextEntry(string text, List<SplitTextTag> tags)
    {
        Text = text;
        Tags = tags;
    }

    public string Text { get; set; }

    public List<SplitTextTag> Tags { get; set; }
}
