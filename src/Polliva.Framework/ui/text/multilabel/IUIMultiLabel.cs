namespace CorvaneModules.QuillUI.UI.MultiLabel;

/// <summary>What the sizing splitter needs of a multi-label: its default text size and its tag styles.</summary>
public interface IUIMultiLabel
{
    float TextSize { get; }

    List<TagStyle> TagStyles { get; }
}
