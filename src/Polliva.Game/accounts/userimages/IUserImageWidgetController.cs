/*
 * Contract for putting pictures into one widget and for stopping a running update.
 */
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts.UserImages;

public interface IUserImageWidgetController
{
    void Update(UserImageUpdateParameters parameters);

    void CancelUpdate();
}
