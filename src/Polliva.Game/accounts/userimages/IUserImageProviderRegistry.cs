/*
 * Collects image providers and finds one by type, or gives null.
 */
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts.UserImages;

public interface IUserImageProviderRegistry
{
    void Register(IUserImageProvider provider);

    IUserImageProvider? GetProvider(string type);
}
