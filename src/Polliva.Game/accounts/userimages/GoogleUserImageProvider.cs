/*
 * Shows a loading state, waits for the repository's picture and then puts that or a portrait into
 * the widget.
 */
using System.Collections;
using Fibers;
using Polliva.Accounts;
using Polliva.Engine;

namespace Polliva.Accounts.UserImages;

/// <summary>The signed-in player's own Google picture; any other id gets its random portrait without a download.</summary>
public sealed class GoogleUserImageProvider : IUserImageProvider
{
    private readonly ImageRepository repository;

    public GoogleUserImageProvider(ImageRepository repository) => this.repository = repository ?? throw new ArgumentNullException(nameof(repository));

    public string Type => "google";

    /// <summary>
    /// A widget counts as valid only if it is an engine component and neither it nor its scene
    /// object is destroyed.
    /// </summary>
    public static bool IsValid(IUserImageWidget widget) => widget is Component { IsDestroyed: false } component && !component.SceneObject.IsDestroyed;

    public IEnumerator UpdateUserImage(string? id, IUserImageWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (IsValid(widget))
        {
            widget.ShowLoading();
        }

        var texture = new EnumeratorResult<Texture?>();
        yield return repository.GetImageForUser(new ImageRepository.User { Id = id }, texture);
        // The widget may have been destroyed during the wait, so it is checked again before it is
        // touched.
        if (!IsValid(widget))
        {
            yield break;
        }

        if (texture.value is { } picture)
        {
            widget.ShowTexture(picture);
        }
        else
        {
            // Without a picture, the id's own portrait replaces the loading state.
            DefaultUserImageProvider.ShowPortrait(widget, id);
        }
    }
}
