using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Polliva.Backend.Hosting;

/// <summary>
/// Behind a front that ends TLS: a request that carries the front's token came to the front over HTTPS, and is
/// served as an HTTPS request. Without the token (or with a wrong one) it stays a plain one.
/// </summary>
internal sealed class ForwardedHttps(string token)
{
    private readonly byte[] expected = Encoding.ASCII.GetBytes(token);

    public Task ApplyAsync(HttpContext context, RequestDelegate next)
    {
        var headers = context.Request.Headers;
        if (headers.TryGetValue(BackendServer.ForwardedHttpsHeader, out var claimed))
        {
            if (claimed.Count == 1 && claimed[0] is { } value
                && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(value), expected))
            {
                context.Request.Scheme = Uri.UriSchemeHttps;
            }

            // The token goes no further than this check.
            headers.Remove(BackendServer.ForwardedHttpsHeader);
        }

        return next(context);
    }
}
