using System.Collections;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts.UserImages;

/// <summary>Drives a widget into a picture of one image type.</summary>
public interface IUserImageProvider
{
    string Type { get; }

    IEnumerator UpdateUserImage(string? id, IUserImageWidget widget);
}
