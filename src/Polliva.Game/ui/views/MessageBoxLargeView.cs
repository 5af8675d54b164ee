namespace QuillUI;

/// <summary>The message box on a larger template.</summary>
public class MessageBoxLargeView : MessageBoxView
{
}
