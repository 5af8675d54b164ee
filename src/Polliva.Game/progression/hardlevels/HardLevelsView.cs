using Polliva.UI.Views;

namespace CorvaneModules.HardLevels;

/// <summary>One of the four hard-levels views, as their controller works with it.</summary>
public interface IHardLevelsView : IUIView
{
    event Action DissmissClicked;

    void CloseView();
}

/// <summary>The view of all four hard-levels templates: texts, a countdown where the template has one, and a dismiss button.</summary>
public class HardLevelsView : UIView, IHardLevelsView
{
    public event Action DissmissClicked = static () => { };

    /// <summary>The dismiss button's click (also the back key).</summary>
    public void DismissButtonClicked() => DissmissClicked();

    public void CloseView() => Close(0);
}
