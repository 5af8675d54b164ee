namespace Polliva.UI.Views;

/// <summary>The message box on a larger template.</summary>
public class MessageBoxLargeView : MessageBoxView
{
}
