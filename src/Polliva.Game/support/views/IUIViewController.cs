namespace Polliva.Support.Views;

/// <summary>One showing of a help-desk screen: made by a factory, shown once, dropped after it closed.</summary>
public interface IUIViewController
{
    event Action ViewClosed;

    void ShowView();

    bool IsShowing { get; }

    void Close();
}
