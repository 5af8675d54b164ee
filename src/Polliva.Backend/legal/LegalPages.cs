/*
 * Serves fixed HTML pages from memory. The pages are built once, when the type is first used, and
 * kept as UTF-8 bytes by exact path. Serves tells whether a request belongs here, and HandleAsync
 * then answers it with the page, 404 or 405.
 */
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Polliva.Backend.Legal;

/// <summary>
/// The game's built-in terms of service and privacy policy, "/legal/tos.html" and "/legal/privacy.html", which the age
/// gate opens when the configuration names no address of its own. Our own texts, the same at every start.
/// </summary>
public static class LegalPages
{
    public const string PathPrefix = "/legal";
    public const string TermsPath = "/legal/tos.html";
    public const string PrivacyPath = "/legal/privacy.html";

    /// <summary>
    /// These arrays are shared by all requests, and PageAt hands out the same instances, so callers
    /// must not change them.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Pages = new(StringComparer.Ordinal)
    {
        [TermsPath] = Page("Polliva: Terms of Service",
            "Polliva is a free game. You may play it for your own enjoyment. Coins, boosters and lives in the game have no value outside it and cannot be exchanged for money.",
            "Please play fairly: do not cheat, tamper with the game or its servers, or harass other players. We may change the game, its events and these terms; we will tell you in the game when the terms change."),
        [PrivacyPath] = Page("Polliva: Privacy Policy",
            "To run the game we keep a device identifier, your progress and settings, and how you play (levels, purchases and ads watched). We use them to save your game, to balance levels and to show ads that fit.",
            "We do not sell your data. You can ask us to delete it at any time from the game's settings. Players must be old enough to accept these terms in their country."),
    };

    /// <summary>
    /// Whole segments are matched: "/legal" and "/legal/other" are claimed, and then answered 404
    /// by HandleAsync, while "/legalese" is not.
    /// </summary>
    public static bool Serves(PathString path) => path.StartsWithSegments(PathPrefix, StringComparison.Ordinal);

    /// <summary>The bytes served at a page's path.</summary>
    public static byte[] PageAt(string path) => Pages[path];

    public static async Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!HttpMethods.IsGet(context.Request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }

        // The lookup is case-sensitive, so "/legal/TOS.html" is not found.
        if (context.Request.Path.Value is not { } path || !Pages.TryGetValue(path, out var page))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        context.Response.ContentType = "text/html; charset=utf-8";
        // This is the length in bytes, not characters, because the page is already encoded.
        context.Response.ContentLength = page.Length;
        await context.Response.Body.WriteAsync(page, context.RequestAborted);
    }

    /// <summary>
    /// Title and paragraphs go in as they are, without HTML escaping, so the text passed must
    /// already be valid inside markup.
    /// </summary>
    private static byte[] Page(string title, params string[] paragraphs) =>
        Encoding.UTF8.GetBytes("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>" + title + "</title></head><body><h1>" + title + "</h1>"
            + string.Concat(paragraphs.Select(p => "<p>" + p + "</p>")) + "</body></html>\n");
}
