using Polliva.Progression;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Map.Screen.Buttons;

/// <summary>The small button layer feature maps derive theirs from: a life button, a time-left label and a way back to the main map.</summary>
public class MapButtonView : UIView
{
    public UILabel? timeLeftLabel;
    public LifeButton? lifeButton;

    public void LifeBarClicked() => MapViewButtons.OpenLivesView();

    /// <summary>Back to the main map, through a fade.</summary>
    public virtual void ExitButtonClicked() => CorvaneModules.Foundation.ManagerRepository.Get<UIViewManager>().FadeAndSwitchView<MapView>();
}
