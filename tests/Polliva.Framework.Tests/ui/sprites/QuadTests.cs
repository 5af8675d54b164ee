/*
 * Covers widgets that draw a whole texture, from a resource path, a given texture or image bytes,
 * and the animation that steps a sprite through atlas frames. The constructor writes an 8 by 8 PNG
 * into a temporary folder and points the static Resources root at it, so paths such as
 * "Pictures/Square" load real data. Make builds an object with a sized element and a quad, and
 * tests step the engine only when they need a mesh or elapsed time. Dispose shuts the engine down
 * and deletes the folder.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.Framework.Tests.Ui.Sprites;

/// <summary>Texture, resource and byte quads, and the flip-book sprite animation.</summary>
[Collection(EngineCollection.Name)]
public sealed class QuadTests : IDisposable
{
    private readonly UiEngine _engine = new();
    /// <summary>
    /// The GUID gives each test instance its own folder, so no run meets files left by another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "polliva-quads-" + Guid.NewGuid().ToString("N"));

    public QuadTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Pictures"));
        File.WriteAllBytes(Path.Combine(_root, "Pictures", "Square.png"), new Texture2D(8, 8).EncodeToPng());
        Resources.RootPath = _root;
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// The before callback runs once the quad has been added but before any frame, so its settings
    /// are in place for the first fill.
    /// </summary>
    private static T Make<T>(float w, float h, Action<T>? before = null)
        where T : UIWidget, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.AddComponent<UIElement>().SetNewSize(new Vector2(w, h), false);
        var quad = o.AddComponent<T>();
        before?.Invoke(quad);
        return quad;
    }

    [Fact]
    public void ResourceQuadsShareATextureByPathUntilTheLastLetsGo()
    {
        var a = Make<UIResourceQuad>(10, 10, q => q.TextureResource = "Pictures/Square");
        var b = Make<UIResourceQuad>(10, 10, q => q.TextureResource = "Pictures/Square");
        Assert.Same(a.Texture, b.Texture);
        Assert.Equal(2, UIResourceQuad.ReferenceCount("Pictures/Square"));
        // Kept in a local because both quads are destroyed before the last check on the texture.
        var texture = a.Texture!;
        // Takes the count from 2 to 1, which must leave the texture alive; only the second destroy
        // brings it to 0 and frees the texture.
        SceneObject.DestroyImmediate(a.SceneObject);
        Assert.False(texture.IsDestroyed);
        SceneObject.DestroyImmediate(b.SceneObject);
        Assert.True(texture.IsDestroyed);
        Assert.Equal(0, UIResourceQuad.ReferenceCount("Pictures/Square"));
    }

    // The textures are only drawn and give up their pixels at their first upload, so a fresh state's renderer
    // (a new host's, or the UI's after a reset) must not be handed one the old state's quads loaded.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFreshStatesQuadLoadsItsOwnTexture(bool newHost)
    {
        var earlier = Make<UIResourceQuad>(10, 10, q => q.TextureResource = "Pictures/Square");
        var texture = earlier.Texture!;
        // With a new host the UI is deliberately not reset, so the two cases test separately that
        // either event alone makes the texture cache start afresh.
        using var next = newHost ? new UiEngineWithoutUiReset() : null;
        if (newHost)
        {
            // Set again once the new host exists, so the later quad loads from the same folder.
            Resources.RootPath = _root;
        }
        else
        {
            Polliva.UI.Views.UIRuntime.Reset();
        }

        var later = Make<UIResourceQuad>(10, 10, q => q.TextureResource = "Pictures/Square");
        Assert.NotSame(texture, later.Texture);
        Assert.True(((Texture2D)later.Texture!).HasPixels);
        // The count is 1 and not 2: the earlier quad's claim does not carry over into the fresh
        // state.
        Assert.Equal(1, UIResourceQuad.ReferenceCount("Pictures/Square"));

        // Letting go of the forgotten texture leaves the fresh one alone.
        if (!newHost)
        {
            SceneObject.DestroyImmediate(earlier.SceneObject);
            Assert.True(texture.IsDestroyed);
            Assert.False(later.Texture!.IsDestroyed);
            // A further quad still shares the later texture, which shows that the earlier quad's
            // release did not lower the fresh entry's count.
            Assert.Same(later.Texture, Make<UIResourceQuad>(10, 10, q => q.TextureResource = "Pictures/Square").Texture);
        }
    }

    /// <summary>
    /// Creates a second host and nothing more. UiEngine would also call UIRuntime.Reset and so blur
    /// which of the two events cleared the cache.
    /// </summary>
    private sealed class UiEngineWithoutUiReset : IDisposable
    {
        private readonly EngineHost _host = EngineHost.CreateHeadless(new ManualClock());

        public void Dispose() => _host.Shutdown();
    }

    // A big picture (the map's end piece) is only drawn: its pixels go at its upload, and reading them fails loudly.
    [Fact]
    public void AResourceQuadsTextureIsUnreadable()
    {
        var texture = (Texture2D)Make<UIResourceQuad>(10, 10, q => q.TextureResource = "Pictures/Square").Texture!;
        Assert.False(texture.IsReadable);
        // No frame has been stepped, so the pixels are still held although reading them is already
        // refused.
        Assert.True(texture.HasPixels);
        Assert.Contains("Pictures/Square", Assert.Throws<InvalidOperationException>(() => texture.GetPixel32(0, 0)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A failed load must not leave a counted entry behind for the path.
    /// </summary>
    [Fact]
    public void AMissingResourceLeavesTheQuadWithoutATexture()
    {
        var quad = Make<UIResourceQuad>(10, 10, q => q.TextureResource = "Pictures/Nothing");
        Assert.Null(quad.Texture);
        Assert.Equal(0, UIResourceQuad.ReferenceCount("Pictures/Nothing"));
    }

    [Fact]
    public void APathOutOfTheResourcesRootIsRefusedWithThePathNamed()
    {
        var quad = Make<UIResourceQuad>(10, 10);
        // ThrowsAny also accepts types derived from ArgumentException. The refusal comes from the
        // setter itself, and the quad is left without a texture.
        var error = Assert.ThrowsAny<ArgumentException>(() => quad.TextureResource = "../outside/secret");
        Assert.Contains("../outside/secret", error.Message);
        Assert.Null(quad.Texture);
    }

    // A portrait comes square; drawn round it must show nothing of its corners, whatever the widget's shape.
    [Theory]
    [InlineData(100f, 100f, false, 70.71f)]
    [InlineData(100f, 100f, true, 50f)]
    [InlineData(200f, 100f, true, 50f)]
    public void ARoundQuadDrawsTheLargestDiscItHoldsAndNoCorner(float w, float h, bool round, float farthest)
    {
        // The plain 100 by 100 quad reaches its corners at √(50² + 50²) = 70.71 from the centre. A
        // round one has half the shorter side as its radius, so 200 by 100 also gives 50.
        var quad = Make<UITextureQuad>(w, h, q => q.Round = round);
        quad.SetTexture(new Texture2D(8, 8));
        _engine.Frame();

        var vertices = quad.Mesh!.Vertices;
        // The centre is taken from the extents and not from the average of the vertices, which
        // would depend on how they are spread.
        var centre = new Vector2((vertices.Min(v => v.X) + vertices.Max(v => v.X)) / 2f, (vertices.Min(v => v.Y) + vertices.Max(v => v.Y)) / 2f);
        Assert.Equal(farthest, vertices.Max(v => Vector2.Distance(new Vector2(v.X, v.Y), centre)), 1);
        var uvs = quad.Mesh.Uv;
        Assert.All(uvs, uv => Assert.InRange(uv.X, 0f, 1f));
        Assert.All(uvs, uv => Assert.InRange(uv.Y, 0f, 1f));
    }

    /// <summary>
    /// A square texture in a 200 by 100 widget is drawn 100 by 100, so x runs from -50 to 50 with
    /// 50 empty on each side.
    /// </summary>
    [Fact]
    public void AKeepAspectQuadLetterboxesTheTexture()
    {
        var quad = Make<UITextureQuad>(200, 100);
        quad.KeepAspect = true;
        quad.SetTexture(new Texture2D(8, 8));
        _engine.Frame();
        var xs = quad.Mesh!.Vertices.Select(v => v.X).ToArray();
        Assert.Equal(-50f, xs.Min());
        Assert.Equal(50f, xs.Max());
    }

    /// <summary>
    /// The quad owns the material it makes for a texture, so it must destroy the old one when a new
    /// texture is set.
    /// </summary>
    [Fact]
    public void SetTextureTwiceKeepsOneMaterialOfItsOwn()
    {
        var quad = Make<UITextureQuad>(20, 20);
        quad.SetTexture(new Texture2D(4, 4));
        var first = quad.Material!;
        quad.SetTexture(new Texture2D(4, 4));
        Assert.True(first.IsDestroyed);
        Assert.False(quad.Material!.IsDestroyed);
    }

    [Fact]
    public void BytesQuadsDecodeTheirImage()
    {
        // This path keeps its file extension, while the resource quad's paths leave it out.
        var quad = Make<UIBytesQuad>(20, 20, q => q.TextureResource = "Pictures/Square.png");
        Assert.Equal(8, quad.GetMaterial()!.MainTexture!.Width);
    }

    [Fact]
    public void ASpriteAnimationStepsAtMostOneFramePerRenderedFrame()
    {
        // "Other" does not start with the prefix and so must not become a frame of the animation.
        const string Table = """
            { "format": "polliva-atlas", "texture": "t.png", "sprites": [
              { "name": "Bee0", "width": 4, "height": 4 }, { "name": "Bee1", "width": 4, "height": 4 },
              { "name": "Bee2", "width": 4, "height": 4 }, { "name": "Other", "width": 4, "height": 4 } ] }
            """;
        var atlas = UIAtlasLoader.Parse(Table, "Anim", _ => new Texture2D(16, 16));
        var o = new SceneObject("Anim");
        o.AddComponent<UIElement>();
        var sprite = o.AddComponent<UISprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = "Bee0";
        var animation = o.AddComponent<UISpriteAnimation>();
        animation.namePrefix = "Bee";
        animation.framesPerSecond = 10;
        _engine.Frame(0.01f);
        Assert.Equal(["Bee0", "Bee1", "Bee2"], animation.FrameNames);
        // At 10 frames per second, 0.2 seconds is worth two steps, but each call advances one:
        // Bee1, then Bee2. Two steps per call would go to Bee2 and then wrap round to Bee1.
        _engine.Frame(0.2f);
        _engine.Frame(0.2f);
        Assert.Equal("Bee2", sprite.SpriteName);
        _engine.Frame(0.2f);
        Assert.Equal("Bee0", sprite.SpriteName);
    }
}
