/*
 * Turns the two button clicks into events and ends the Initialize coroutine after either one. The
 * clicks and the coroutine share only closeView, which nothing here sets back to false, so an
 * instance serves one showing.
 */
using System.Collections;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.FacebookExpiringWarning;

/// <summary>The legacy-account warning: close or change account; its texts are the template's.</summary>
public class MainView : UIView, IMainView
{
    public bool closeView;

    public event Action CloseClickedEvent = static () => { };

    public event Action ChangeAccountClickedEvent = static () => { };

    public IEnumerator Initialize()
    {
        // Polls once per step; if a click came before the first step, the coroutine ends without
        // waiting.
        while (!closeView)
        {
            yield return null;
        }
    }

    public void CloseClicked(UIEvent e)
    {
        closeView = true;
        CloseClickedEvent();
    }

    public void ChangeAccountClicked(UIEvent e)
    {
        closeView = true;
        ChangeAccountClickedEvent();
    }
}
