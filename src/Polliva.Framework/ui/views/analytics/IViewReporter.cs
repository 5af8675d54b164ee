using Polliva.UI.Views;

namespace CorvaneModules.QuillUi.Analytics;

/// <summary>Reports one showing of one view to analytics.</summary>
public interface IViewReporter
{
    IUIView UIView { get; }

    void ReportViewShown();

    void ReportViewClosed();
}
