namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>How a multi-label makes its text fit: scale the whole set down, or wrap to the width first.</summary>
public enum MultiLabelSizingMode
{
    Fit = 0,
    WordWrap = 1,
}
