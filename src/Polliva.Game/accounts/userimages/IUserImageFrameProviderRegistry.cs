/*
 * Collects frame providers and finds one by frame id, or gives null.
 */
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts.UserImages;

public interface IUserImageFrameProviderRegistry
{
    IUserImageFrameProvider? GetProvider(string frameId);

    void Register(IUserImageFrameProvider provider);
}
