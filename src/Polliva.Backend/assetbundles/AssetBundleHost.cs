using Microsoft.AspNetCore.Http;

namespace Polliva.Backend.AssetBundles;

/// <summary>
/// The asset host: "/assetbundles/" + game name + "/" + file name answers the built bundle of that name from one
/// folder. Only plain file names are served, so no request reaches outside the folder.
/// </summary>
public sealed class AssetBundleHost
{
    public const string PathPrefix = "/assetbundles/";

    private readonly string folder;
    private readonly string gameName;

    public AssetBundleHost(string folder, string gameName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(gameName);
        this.folder = Path.GetFullPath(folder);
        this.gameName = gameName;
    }

    public static bool Serves(PathString path) => path.StartsWithSegments("/assetbundles", StringComparison.Ordinal);

    /// <summary>Letters, digits, '.', '_' and '-', not starting with '.'.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 200 && name[0] != '.' && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    public async Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!HttpMethods.IsGet(context.Request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }

        var prefix = PathPrefix + gameName + "/";
        var path = context.Request.Path.Value ?? string.Empty;
        var name = path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : string.Empty;
        var file = IsPlainFileName(name) ? Path.Combine(folder, name) : null;
        if (file is null || !File.Exists(file))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        var bytes = await File.ReadAllBytesAsync(file, context.RequestAborted);
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
    }
}
