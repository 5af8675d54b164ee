/*
 * Draws the picture widget's states by switching four child objects on and off, and keeps the
 * frame apart from them. Nothing is drawn until the parts named in Valid are wired, nor after the
 * component or its object is destroyed. Show sets all four switches on each call, so no part of
 * the previous state stays visible, while ShowFrame replaces the frame under framePivot and leaves
 * the picture alone.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Accounts.UserImages;

/// <summary>The picture widget's look: loading indicator, default avatar, texture or sprite, and the frame around them.</summary>
public class UserImageWidgetExtension : Component, IUserImageWidgetExtension
{
    public SceneObject? loadingImagePivot;
    public SceneObject? defaultAvatarPivot;
    public SceneObject? texturePivot;
    public UIElement? widgetRoot;
    public UIElement? framePivot;
    public UISprite? spritePivot;
    public UITextureQuad? textureQuad;
    /// <summary>
    /// The copy made by the latest ShowFrame; it is owned here and destroyed when the next frame
    /// arrives.
    /// </summary>
    public SceneObject? frameInstance;

    /// <summary>
    /// widgetRoot is not required, because ShowFrame falls back to the size of framePivot without
    /// it.
    /// </summary>
    private bool Valid => !IsDestroyed && !SceneObject.IsDestroyed && loadingImagePivot != null && defaultAvatarPivot != null && texturePivot != null
        && spritePivot != null && framePivot != null && textureQuad != null;

    /// <summary>
    /// The default avatar stays on with the indicator, so the widget is not empty while a picture
    /// loads.
    /// </summary>
    public void ShowLoading() => Show(loading: true, avatar: true, sprite: false, texture: false);

    public void ShowDefault() => Show(loading: false, avatar: true, sprite: false, texture: false);

    public void ShowTexture(Texture texture)
    {
        if (!Valid)
        {
            return;
        }

        // A new material per call otherwise: a list refilled with the same pictures would churn them.
        if (!ReferenceEquals(textureQuad!.Material?.MainTexture, texture))
        {
            textureQuad.SetTexture(texture);
        }

        Show(loading: false, avatar: false, sprite: false, texture: true);
    }

    public void ShowSprite(UIAtlas atlas, string sprite)
    {
        if (!Valid)
        {
            return;
        }

        Show(loading: false, avatar: false, sprite: true, texture: false);
        spritePivot!.Atlas = atlas;
        spritePivot.SpriteName = sprite;
        spritePivot.MarkAsChanged();
    }

    public void ShowFrame(SceneObject frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (!Valid)
        {
            return;
        }

        if (frameInstance != null)
        {
            SceneObject.Destroy(frameInstance);
        }

        var instance = SceneObject.Instantiate(frame);
        instance.Transform.SetParent(framePivot!.Transform, false);
        // The copy takes the layer of the pivot it hangs under instead of keeping the one from its
        // template.
        instance.SetLayerRecursively(framePivot.SceneObject.Layer);
        frameInstance = instance;
        // Frames come at their template's size, 96 by 96 for the built-in ones, so each element is
        // resized to the widget: with a widgetRoot of 64 by 64, all of them are set to 64 by 64.
        var size = widgetRoot?.Size ?? framePivot.Size;
        foreach (var element in instance.GetComponentsInChildren<UIElement>(true))
        {
            element.SetNewSize(size, true);
        }
    }

    private void Show(bool loading, bool avatar, bool sprite, bool texture)
    {
        if (!Valid)
        {
            return;
        }

        loadingImagePivot!.SetActive(loading);
        defaultAvatarPivot!.SetActive(avatar);
        spritePivot!.SceneObject.SetActive(sprite);
        texturePivot!.SetActive(texture);
    }
}
