using System.Globalization;
using Polliva.Engine;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Ads.Simulated;

/// <summary>The simulated video's view: a countdown and an exit button.</summary>
public interface IRewardedVideoView
{
    event Action ExitButtonClicked;

    void SetTimerInSeconds(float seconds);
}

/// <summary>The simulated interstitial's view: an exit button.</summary>
public interface IInterstitialView
{
    event Action ExitButtonClicked;
}

/// <summary>A stand-in "video": its countdown label, hidden when no time is left, and the exit button.</summary>
public class EditorRewardedVideoView : UIView, IRewardedVideoView
{
    public UILabel? timeLabel;
    public SceneObject? timerPivot;

    public event Action ExitButtonClicked = delegate { };

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        timerPivot?.SetActive(true);
    }

    public void SetTimerInSeconds(float seconds)
    {
        if (seconds <= 0f)
        {
            timerPivot?.SetActive(false);
            return;
        }

        if (timeLabel is not null)
        {
            timeLabel.text = seconds.ToString("0", CultureInfo.InvariantCulture);
        }
    }

    public void OnExitButtonClicked() => ExitButtonClicked();
}

/// <summary>A stand-in interstitial that stays until its exit button is pressed.</summary>
public class EditorInterstitialView : UIView, IInterstitialView
{
    public event Action ExitButtonClicked = delegate { };

    public void OnExitButtonClicked() => ExitButtonClicked();
}
