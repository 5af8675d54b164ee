using CorvaneModules.ViewFramework;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>What the controllers share: a screen that could not be made is an error, not a silent skip.</summary>
internal static class ViewShowing
{
    public static T Require<T>(T? view, string screen)
        where T : class =>
        view ?? throw new InvalidOperationException("The " + screen + " screen could not be made: its template is missing or has no " + typeof(T).Name + ".");

    public static void Show(IViewPresentation presentation, object view)
    {
        presentation.ShowView(view as IView ?? throw new InvalidOperationException(view.GetType().Name + " is not a view the view presentation can show."));
    }
}
