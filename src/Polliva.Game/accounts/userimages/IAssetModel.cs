/*
 * Creates user picture widgets; callers must handle a null result.
 */
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts.UserImages;

public interface IAssetModel
{
    IUserImageWidget? CreateUserImageWidget();
}
