using Polliva.UI.Views;

namespace CorvaneModules.QuillUi.Analytics;

/// <summary>Makes a reporter with a fresh time tracker for each shown view.</summary>
public interface IViewReporterFactory
{
    IViewReporter CreateViewReporter(IUIView view);
}
