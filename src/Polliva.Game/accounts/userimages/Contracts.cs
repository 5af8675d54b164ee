/*
 * Sets out how a user's picture reaches a widget. Image providers fill the widget for one image
 * type, frame providers draw the frame around it, and a registry for each kind finds the right
 * one. Controllers take the update requests for a widget and are kept by a repository.
 */
using System.Collections;
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts.UserImages;

/// <summary>Drives a widget into a picture of one image type.</summary>
public interface IUserImageProvider
{
    /// <summary>
    /// The key by which a registry is asked for this provider.
    /// </summary>
    string Type { get; }

    /// <summary>
    /// A coroutine that must be stepped to its end; the id may be null.
    /// </summary>
    IEnumerator UpdateUserImage(string? id, IUserImageWidget widget);
}

public interface IUserImageProviderRegistry
{
    void Register(IUserImageProvider provider);

    /// <summary>
    /// Can be null, so callers need a fallback.
    /// </summary>
    IUserImageProvider? GetProvider(string type);
}

public interface IUserImageFrameProvider
{
    bool SupportsFrame(string frameId);

    void UpdateUserImageFrame(string frameId, IUserImageWidget widget);
}

public interface IUserImageFrameProviderRegistry
{
    IUserImageFrameProvider? GetProvider(string frameId);

    void Register(IUserImageFrameProvider provider);
}

public interface IUserImageWidgetControllerRepository
{
    IUserImageWidgetController CreateController(IUserImageWidget widget);

    /// <summary>
    /// Can be null, unlike the result of CreateController.
    /// </summary>
    IUserImageWidgetController? GetController(IUserImageWidget widget);

    void RemoveController(IUserImageWidget widget);
}

public interface IUserImageWidgetControllerFactory
{
    IUserImageWidgetController CreateUserImageWidgetController(IUserImageWidget widget);
}

public interface IUserImageWidgetController
{
    void Update(UserImageUpdateParameters parameters);

    void CancelUpdate();
}

public interface IUserImageWidgetInstantiator
{
    IUserImageWidget? InstantiateUserImageWidget();
}

public interface IAssetModel
{
    IUserImageWidget? CreateUserImageWidget();
}

/// <summary>The look of a picture widget's states.</summary>
public interface IUserImageWidgetExtension
{
    void ShowSprite(UIAtlas atlas, string sprite);

    void ShowTexture(Texture texture);

    void ShowFrame(SceneObject frame);

    void ShowLoading();

    void ShowDefault();
}
