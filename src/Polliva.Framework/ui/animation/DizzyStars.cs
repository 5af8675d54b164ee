using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace QuillUI;

/// <summary>Stars circling an element, for a dazed look.</summary>
public class DizzyStars : Component
{
    public Vector3 radius = Vector3.One;
    public float speed = 1f;
    public string spriteName = string.Empty;
    public UIAtlas? atlas;
    public int numStars = 5;
    public float spriteSize = 50f;

    [NonSerialized] private UIElement? element;
    [NonSerialized] private readonly List<UISprite> sprites = new();
    [NonSerialized] private bool initialized;

    public IReadOnlyList<UISprite> Sprites => sprites;

    /// <summary>Whether the stars have been made; they are made once, however often a creature is set up again.</summary>
    public bool Initialized => initialized;

    /// <summary>Takes the object's element for the ring's size; the first time only, makes the stars.</summary>
    public void Initialize()
    {
        element = GetComponent<UIElement>();
        if (initialized)
        {
            return;
        }

        initialized = true;
        for (var i = 0; i < numStars; i++)
        {
            var star = new SceneObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Layer = SceneObject.Layer };
            star.Transform.SetParent(Transform, false);
            var sprite = star.AddComponent<UISprite>();
            sprite.Atlas = atlas;
            sprite.SpriteName = spriteName;
            sprites.Add(sprite);
        }
    }

    protected override void Update()
    {
        if (element != null)
        {
            radius = new Vector3(element.Size.X * 0.5f, element.Size.Y * 0.5f, 0.1f);
        }

        var n = sprites.Count;
        for (var i = 0; i < n; i++)
        {
            var angle = speed * Time.TimeSinceStartup + (float)i / n * 2f * MathF.PI;
            var t = sprites[i].Transform;
            t.LocalScale = new Vector3(spriteSize);
            t.LocalPosition = new Vector3(MathF.Sin(angle) * radius.X, MathF.Cos(angle) * radius.Y, MathF.Cos(angle) * radius.Z);
        }
    }
}
