namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>The labels of one multi-label line, left to right.</summary>
public class LabelLine
{
    public List<SingleLabel> labels = [];
}
