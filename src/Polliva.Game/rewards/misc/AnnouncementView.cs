using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.UI.Views;

namespace Polliva.Rewards.Misc;

/// <summary>A full-screen message with an accept button that may lead to a web page (http or https only).</summary>
public class AnnouncementView : UIView
{
    public const string RefusedLinkError = "AnnouncementLinkRefused";

    public SceneObject? closeButton;
    public bool showCloseButton = true;

    [NonSerialized] public string URL = string.Empty;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        URL = parameters is [string url, ..] ? url : string.Empty;
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        closeButton?.SetActive(showCloseButton);
    }

    public void AcceptClicked()
    {
        var analytics = ManagerRepository.Has<IAnalytics>() ? ManagerRepository.Get<IAnalytics>() : null;
        analytics?.LogEvent(new Polliva.Analytics.Analytics.AnnouncementAcceptClickedEvent(SceneObject.Name));
        if (!string.IsNullOrEmpty(URL))
        {
            try
            {
                URLHelper.OpenURL(URL);
            }
            catch (ArgumentException refused)
            {
                // A link of another scheme opens nothing; it is reported once, the view still closes.
                analytics?.LogEvent(new ClientErrorEvent(RefusedLinkError, ClientErrorEvent.CurrentStackTrace(), refused.Message));
            }
        }

        Close(1);
    }

    public void Dismiss() => Close(0);
}
