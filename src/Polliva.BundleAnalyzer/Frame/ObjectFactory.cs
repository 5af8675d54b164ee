/*
 * Picks a record class by the reader's class ID and runs its constructor, which parses the
 * object's fields from that same reader. The analyzer calls Create once for each object-table
 * entry and leaves the object out when the constructor throws. An ID without an arm of its own
 * still yields a plain Object instead of an error.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Builds the record of an object's class; classes without a reader of their own get the common header only.</summary>
public static class ObjectFactory
{
    /// <summary>
    /// A new arm needs a constructor that reads the fields in their stored order. The analyzer's
    /// linking relies on the types returned here: it tests for exactly GameObject and exactly
    /// MeshRenderer, so returning a derived class for either would bypass that link.
    /// </summary>
    public static Object Create(ObjectReader reader) => reader.type switch
    {
        ClassIDType.GameObject => new GameObject(reader),
        ClassIDType.Transform => new Transform(reader),
        ClassIDType.Material => new Material(reader),
        ClassIDType.MeshRenderer => new MeshRenderer(reader),
        ClassIDType.Texture2D => new Texture2D(reader),
        ClassIDType.MeshFilter => new MeshFilter(reader),
        ClassIDType.Mesh => new Mesh(reader),
        ClassIDType.Shader => new Shader(reader),
        ClassIDType.TextAsset => new TextAsset(reader),
        ClassIDType.AnimationClip => new AnimationClip(reader),
        ClassIDType.AudioClip => new AudioClip(reader),
        ClassIDType.Avatar => new Avatar(reader),
        ClassIDType.AnimatorController => new AnimatorController(reader),
        ClassIDType.Animator => new Animator(reader),
        ClassIDType.Animation => new Animation(reader),
        ClassIDType.MonoBehaviour => new MonoBehaviour(reader),
        ClassIDType.MonoScript => new MonoScript(reader),
        ClassIDType.Font => new Font(reader),
        ClassIDType.PlayerSettings => new PlayerSettings(reader),
        ClassIDType.SkinnedMeshRenderer => new SkinnedMeshRenderer(reader),
        ClassIDType.AssetBundle => new AssetBundle(reader),
        ClassIDType.MovieTexture => new MovieTexture(reader),
        ClassIDType.Sprite => new Sprite(reader),
        ClassIDType.AnimatorOverrideController => new AnimatorOverrideController(reader),
        ClassIDType.RectTransform => new RectTransform(reader),
        ClassIDType.VideoClip => new VideoClip(reader),
        ClassIDType.SpriteAtlas => new SpriteAtlas(reader),
        _ => new Object(reader),
    };
}
