/*
 * Keeps the controller that belongs to a widget, so that later requests and its removal reach the
 * same one.
 */
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts.UserImages;

public interface IUserImageWidgetControllerRepository
{
    IUserImageWidgetController CreateController(IUserImageWidget widget);

    IUserImageWidgetController? GetController(IUserImageWidget widget);

    void RemoveController(IUserImageWidget widget);
}
