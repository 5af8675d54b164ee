using System.Collections;
using System.Numerics;
using System.Text;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Corvane.MasteryChallenge.BuzzWords;

/// <summary>
/// A won buzz-words level's postcard: its phrase, its background (the same level of the same instance always gets the
/// same picture) and its off-screen render into a PNG for sharing.
/// </summary>
public class BuzzWordPostcard
{
    public const string postcardLayer = "Postcard";

    public const string FileName = "postcard.png";

    /// <summary>The object layer the off-screen copy is drawn on when no layer is named "Postcard" yet: one no view or board uses.</summary>
    public const int FallbackPostcardLayer = 17;

    public SceneObject? postcardForSharing;
    public Camera? postcardCamera;
    public Vector2 outputSize;
    public SceneObject? objectToRender;

    [NonSerialized] private RenderTexture? target;

    /// <summary>Where the pictures come from; the content's database unless a test gives its own.</summary>
    public Func<IReadOnlyList<string>> postcards = static () => BuzzWordsPostcardsDatabase.Instance.postcards;

    /// <summary>The last render's target, kept to show it was released.</summary>
    public RenderTexture? LastTarget { get; private set; }

    /// <summary>How long the last render took from its start to the written file, in milliseconds; 0 before one.</summary>
    public double LastRenderMilliseconds { get; private set; }

    /// <summary>How long the last read-back pixels took to encode and write, in milliseconds.</summary>
    public double LastSaveMilliseconds { get; private set; }

    /// <summary>The layer of the off-screen copy, named "Postcard" on first use.</summary>
    public static int PostcardLayer
    {
        get
        {
            var layer = LayerMask.NameToLayer(postcardLayer);
            if (layer < 0)
            {
                LayerMask.SetLayerName(FallbackPostcardLayer, postcardLayer);
                layer = FallbackPostcardLayer;
            }

            return layer;
        }
    }

    /// <summary>The phrase of the current level's word puzzle; empty without one, unless the game was given a <see cref="PhraseWithoutSession"/>.</summary>
    public static string GetPhrase() =>
        (ManagerRepository.Has<Polliva.Game.Play.Session.LevelSession>() ? ManagerRepository.Get<Polliva.Game.Play.Session.LevelSession>().BuzzWords?.WordPhrase : null)
        ?? (ManagerRepository.Has<PhraseWithoutSession>() ? ManagerRepository.Get<PhraseWithoutSession>().Phrase : null)
        ?? string.Empty;

    /// <summary>The resource path of a level's background, or null when there are no postcards.</summary>
    public string? GetBackgroundPath(int levelIndex, string? instanceId) => GetBackground(postcards(), levelIndex, instanceId);

    /// <summary>A level's background picture, or null when there are no postcards.</summary>
    public Texture2D? GetBackground(int levelIndex, string? instanceId) =>
        GetBackgroundPath(levelIndex, instanceId) is { } path ? BuzzWordsPostcardsDatabase.Instance.Picture(path) : null;

    public static string GetPath() => Application.PersistentDataPath + "/" + FileName;

    /// <summary>Whether the postcard file exists and reads as an image of the output size; a missing file is false, not an error.</summary>
    public bool HasSavedPostcardImage()
    {
        var path = GetPath();
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            // Decoded in full once: the file is polled only after a share click, and exists only once written.
            var image = Texture2D.FromImage(File.ReadAllBytes(path), FileName);
            image.Destroy();
            return image.Width == (int)outputSize.X && image.Height == (int)outputSize.Y;
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// Draws a copy of <paramref name="objectToRender"/> off-screen into a target of the given size, reads it back
    /// after the frame and writes it as a PNG to <see cref="GetPath"/>; the old file goes first, so a waiting poll
    /// finds only the new one.
    /// </summary>
    /// <exception cref="InvalidOperationException">No view camera draws the object's layer.</exception>
    public IEnumerator RenderToTextureAndSave(SceneObject objectToRender, int sizeX, int sizeY)
    {
        ArgumentNullException.ThrowIfNull(objectToRender);
        ArgumentOutOfRangeException.ThrowIfLessThan(sizeX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sizeY, 1);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        this.objectToRender = objectToRender;
        outputSize = new Vector2(sizeX, sizeY);
        File.Delete(GetPath());
        try
        {
            var readback = Prepare();
            while (!readback.IsDone)
            {
                yield return null;
            }

            var saving = System.Diagnostics.Stopwatch.GetTimestamp();
            Save(readback.Texture!);
            readback.Texture!.Destroy();
            LastSaveMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(saving).TotalMilliseconds;
            LastRenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        finally
        {
            Cleanup();
        }
    }

    /// <summary>Removes the off-screen camera, the copy and the target; safe to call again, and after a stopped render.</summary>
    public void Cleanup()
    {
        if (postcardCamera is not null)
        {
            SceneObject.Destroy(postcardCamera.SceneObject);
            postcardCamera = null;
        }

        if (postcardForSharing is not null)
        {
            SceneObject.Destroy(postcardForSharing);
            postcardForSharing = null;
        }

        // The backend frees a target's GPU copy only once it is destroyed.
        target?.Destroy();
        target = null;
    }

    /// <summary>The read pixels as an opaque PNG: the target is cleared to white, so nothing of it is see-through.</summary>
    public static byte[] EncodeOpaque(Texture2D pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var colours = pixels.GetPixels32();
        for (var i = 0; i < colours.Length; i++)
        {
            colours[i].A = 255;
        }

        pixels.SetPixels32(colours);
        return pixels.EncodeToPng();
    }

    private static void Save(Texture2D pixels)
    {
        var bytes = EncodeOpaque(pixels);
        Directory.CreateDirectory(Path.GetDirectoryName(GetPath())!);
        File.WriteAllBytes(GetPath(), bytes);
    }

    private RenderTextureReadback Prepare()
    {
        var source = objectToRender!;
        var layer = PostcardLayer;
        target = new RenderTexture((int)outputSize.X, (int)outputSize.Y, depthBits: 0) { Name = "Postcard" };
        LastTarget = target;
        var uiCamera = UIViewManager.Instance?.FindCameraFromObjectLayer(source.Layer)?.SceneObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException("No view camera draws the postcard's layer " + source.Layer + ".");

        // The copy first, so the camera can look straight at it.
        postcardForSharing = SceneObject.Instantiate(source, source.Transform);
        postcardForSharing.Name = source.Name + " (sharing)";
        postcardForSharing.SetLayerRecursively(layer);
        postcardForSharing.Transform.LocalPosition = Vector3.Zero;
        postcardForSharing.Transform.LocalRotation = Quaternion.Identity;
        postcardForSharing.GetComponent<UIElement>()?.SetNewSize(outputSize, true);
        if (postcardForSharing.GetComponentInChildren<UILabel>(true) is { } label && label.SceneObject.GetComponent<UIElement>() is { } labelElement)
        {
            labelElement.SetNewSize(new Vector2(labelElement.Size.X * 1.6f, labelElement.Size.Y * 1.5f), true);
        }

        var cameraObject = new SceneObject("PostcardCamera");
        cameraObject.Transform.SetParent(uiCamera.Transform.Parent, false);
        cameraObject.Transform.LocalRotation = uiCamera.Transform.LocalRotation;
        var at = postcardForSharing.Transform.Position;
        cameraObject.Transform.Position = new Vector3(at.X, at.Y, uiCamera.Transform.Position.Z);
        postcardCamera = cameraObject.AddComponent<Camera>();
        postcardCamera.BackgroundColor = new Color(1f, 1f, 1f, 1f);
        postcardCamera.ClearFlags = CameraClearFlags.SolidColor;
        postcardCamera.CullingMask = 1 << layer;
        postcardCamera.Depth = uiCamera.Depth - 1;
        postcardCamera.Orthographic = true;
        postcardCamera.NearClipPlane = uiCamera.NearClipPlane;
        postcardCamera.FarClipPlane = uiCamera.FarClipPlane;
        // The copy's world height, whatever the view's scale: it fills the target exactly.
        postcardCamera.OrthographicSize = outputSize.Y * 0.5f * MathF.Abs(postcardForSharing.Transform.LossyScale.Y);
        postcardCamera.Aspect = outputSize.X / outputSize.Y;
        postcardCamera.TargetTexture = target;
        return target.RequestReadback();
    }

    /// <summary>FNV-1a over the id's UTF-8 bytes: stable across runs and processes.</summary>
    public static int Hash(string? instanceId)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var value in Encoding.UTF8.GetBytes(instanceId ?? string.Empty))
            {
                hash = (hash ^ value) * 16777619u;
            }

            return (int)hash;
        }
    }

    /// <summary>(levelIndex + |hash|) modulo the count, the size taken unsigned so no hash gives a negative index; -1 without postcards.</summary>
    public static int GetBackgroundIndex(int levelIndex, int hash, int postcardCount)
    {
        if (postcardCount <= 0)
        {
            return -1;
        }

        var magnitude = hash < 0 ? (uint)-(long)hash : (uint)hash;
        return (int)(((ulong)Math.Max(0, levelIndex) + magnitude) % (ulong)postcardCount);
    }

    /// <summary>The background of a level of an instance, or none when the list is empty.</summary>
    public static T? GetBackground<T>(IReadOnlyList<T> postcards, int levelIndex, string? instanceId)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(postcards);
        var index = GetBackgroundIndex(levelIndex, Hash(instanceId), postcards.Count);
        return index < 0 ? null : postcards[index];
    }
}

/// <summary>
/// The phrase a game's postcards show when no level session has a word puzzle: a check scene that shows the view
/// alone registers one in its game, and the next game starts without it.
/// </summary>
public sealed record PhraseWithoutSession(string Phrase);
