/*
 * Lets a controller fill the benefits view, hear its close tap and close it.
 */
using System.Collections;
using Polliva.Engine;

namespace CorvaneModules.PlatformAuthenticationViews;

public interface IInfoView
{
    event Action CloseViewClicked;

    void Close();

    IEnumerator Initialize(List<string> validExternalAccounts, IAssetModel assets);
}
