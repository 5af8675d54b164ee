using System.Collections;
using CorvaneModules.AccountModule;
using Fibers;
using CorvaneModules.GoogleSynchronization;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;

namespace Polliva.Accounts.UserImages;

/// <summary>
/// The signed-in player's Google picture through the URL cache: downloaded once, decoded once per address and shared by every
/// widget; a picture that will not decode is dropped from the cache, and nobody else's picture is ever fetched.
/// </summary>
public sealed class ImageRepository
{
    private readonly IAccount account;
    private readonly IGoogleSynchronizationFacade google;
    private readonly IUrlCacher cacher;
    private readonly Dictionary<string, Texture> decoded = new(StringComparer.Ordinal);
    private readonly HashSet<string> downloading = new(StringComparer.Ordinal);

    public ImageRepository(IAccount account, IGoogleSynchronizationFacade google, IUrlCacher cacher)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.google = google ?? throw new ArgumentNullException(nameof(google));
        this.cacher = cacher ?? throw new ArgumentNullException(nameof(cacher));
    }

    /// <summary>How many pictures were decoded from the cache in this run.</summary>
    public int Decodes { get; private set; }

    public IEnumerator GetImageForUser(User user, EnumeratorResult<Texture?> result)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(result);
        var url = PictureUrl(user);
        if (url is null)
        {
            yield break;
        }

        if (decoded.TryGetValue(url, out var known))
        {
            result.value = known;
            yield break;
        }

        if (downloading.Add(url))
        {
            // Also when a newer request for the widget ends this routine mid-download, so the waiters are not left waiting.
            yield return new Fiber.OnExit(() => downloading.Remove(url));
            yield return cacher.Cache(url, new EnumeratorResult<bool>());
        }
        else
        {
            // Many widgets show the same picture at once: the first one downloads, the others wait for it.
            while (downloading.Contains(url))
            {
                yield return null;
            }
        }

        if (decoded.TryGetValue(url, out known))
        {
            result.value = known;
        }
        else if (cacher.IsCached(url) && Decode(url) is { } texture)
        {
            decoded[url] = texture;
            result.value = texture;
        }
    }

    private string? PictureUrl(User user)
    {
        var own = account.GetExternalUser();
        if (own?.Id is null || !string.Equals(own.Id, user.Id, StringComparison.Ordinal))
        {
            return null;
        }

        return google.GetCurrentGoogleUser()?.PictureUrl is { Length: > 0 } url ? url : null;
    }

    private Texture? Decode(string url)
    {
        var path = cacher.GetCachePath(url);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }

        Decodes++;
        var texture = new Texture2D(1, 1) { Name = "GooglePortrait" };
        if (texture.LoadImage(bytes))
        {
            return texture;
        }

        cacher.Delete(path);
        return null;
    }

    /// <summary>The player a picture is asked for.</summary>
    public sealed class User
    {
        public string? Id { get; set; }
    }
}
