using System.Collections;
using System.Text;
using Polliva.Accounts;

namespace Polliva.Accounts.UserImages;

/// <summary>A random portrait that is the same for an id on every run and every widget; the default avatar when no portraits exist.</summary>
public sealed class DefaultUserImageProvider : IUserImageProvider
{
    public string Type => UserImageUpdateParameters.DefaultImageType;

    /// <summary>FNV-1a over the id's UTF-8 bytes, so a seed never changes between processes; -1, a random pick, without an id.</summary>
    public static int Seed(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return -1;
        }

        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(id))
        {
            hash = unchecked((hash ^ b) * 16777619u);
        }

        // Kept non-negative so no id ever asks for the random pick.
        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>Shows the id's portrait, or the default avatar when there is none.</summary>
    public static void ShowPortrait(IUserImageWidget widget, string? id)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (RandomHelper.RandomPortrait(Seed(id)) is { } portrait)
        {
            widget.ShowTexture(portrait);
        }
        else
        {
            widget.ShowDefault();
        }
    }

    public IEnumerator UpdateUserImage(string? id, IUserImageWidget widget)
    {
        ShowPortrait(widget, id);
        yield break;
    }
}
