/*
 * Lets a provider say which frame ids it supports before drawing one.
 */
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts.UserImages;

public interface IUserImageFrameProvider
{
    bool SupportsFrame(string frameId);

    void UpdateUserImageFrame(string frameId, IUserImageWidget widget);
}
