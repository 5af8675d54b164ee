/*
 * Lets a controller show an outcome, hear the close tap and close the view.
 */
using System.Collections;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface IAuthenticationResultView
{
    bool IsClosed { get; }

    event Action CloseViewClicked;

    IEnumerator Show(AuthenticationResult result);

    void Close();
}
