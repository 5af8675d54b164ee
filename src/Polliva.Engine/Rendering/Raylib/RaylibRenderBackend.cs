/*
 * Turns a frame's passes into rlgl triangles on the current Raylib context. Execute sends each
 * pass through DrawPass, which sets up target and camera, and DrawBatch, which streams the
 * vertices; EndPasses then restores pixel coordinates for DrawOverlay. rlgl queues vertices while
 * state such as the viewport changes at once, so Flush must come before a change that queued
 * geometry should not see. Upload keeps one GpuTexture per Texture and refreshes it when version
 * numbers differ, and ReleaseDestroyed periodically drops those of destroyed textures.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using RlBlend = Raylib_cs.BlendMode;
using RlTexture = Raylib_cs.Texture2D;

namespace Polliva.Engine;

/// <summary>
/// Draws render frames through rlgl's batched immediate geometry on the current Raylib context (window or hidden
/// window): one batch per texture/shader run, render textures for cameras with targets, then the debug overlay.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IRenderTargetReader, IDisposable
{
    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;
    /// <summary>
    /// A multiple of three, so a chunk boundary never splits a triangle.
    /// </summary>
    private const int VerticesPerChunk = 3 * 8000; // within rlgl's default buffer of 8192 × 4 vertices

    /// <summary>
    /// Doubles the tinted texel and clamps it: with colDiffuse white, texel 0.4 times vertex colour
    /// 0.75 gives 0.6, while 0.8 times 1.0 is cut from 1.6 to 1.0. The input and uniform names are
    /// the ones Raylib binds by default, so renaming them breaks the link.
    /// </summary>
    private const string OverbrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = min(texture(texture0, fragTexCoord) * fragColor * colDiffuse * 2.0, vec4(1.0));
        }
        """;

    // Overlay texts go to Raylib as zero-terminated UTF-8 through one buffer (main thread only), so a label drawn
    // from a rewritten buffer costs no string.
    private static byte[] _utf8 = new byte[256];

    /// <summary>
    /// Keyed by object identity, whatever equality a texture type may define. An entry keeps its
    /// texture object alive until ReleaseDestroyed or Dispose removes it.
    /// </summary>
    private readonly Dictionary<Texture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _released = [];
    private readonly Stopwatch _watch = new();
    private Raylib_cs.Shader? _overbright;
    private int _frame;

    /// <summary>Draw calls issued in the last frame (batches plus forced buffer flushes).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>CPU time the last <see cref="Execute"/> took, in milliseconds.</summary>
    public double CpuMilliseconds { get; private set; }

    /// <summary>The part of <see cref="CpuMilliseconds"/> spent handing rlgl's buffers to the graphics driver.</summary>
    public double DriverMilliseconds { get; private set; }

    /// <summary>
    /// Raw Stopwatch ticks summed by Flush, restarted by each Execute.
    /// </summary>
    private long _flushTicks;

    public void Execute(RenderFrame frame, DebugDrawList overlay)
    {
        _watch.Restart();
        _flushTicks = 0;
        DrawCalls = 0;
        // Draws whatever was queued before this call while its own state still applies.
        Flush();
        // Without a depth test, the order of passes and batches alone decides what covers what.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        for (var p = 0; p < frame.PassCount; p++)
        {
            DrawPass(frame, frame.GetPass(p));
        }

        EndPasses(frame.ScreenWidth, frame.ScreenHeight);
        DrawOverlay(overlay, frame.ScreenWidth, frame.ScreenHeight);
        // Runs on the 120th, 240th and so on frame, so the full walk over the textures is not paid
        // each frame.
        if (++_frame % 120 == 0)
        {
            ReleaseDestroyed();
        }

        _watch.Stop();
        CpuMilliseconds = _watch.Elapsed.TotalMilliseconds;
        // Treats the sum as a time span starting at tick 0, which converts Stopwatch ticks by the
        // timer's frequency.
        DriverMilliseconds = Stopwatch.GetElapsedTime(0, _flushTicks).TotalMilliseconds;
    }

    public Color32[]? ReadPixels(RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Null means the target has no GPU copy yet, because no pass has drawn to it and no batch
        // has sampled it.
        if (!_textures.TryGetValue(target, out var gpu) || !gpu.Loaded || !gpu.IsTarget)
        {
            return null;
        }

        // Queued geometry has to reach the target before its texture is read back.
        Flush();
        var image = Raylib.LoadImageFromTexture(gpu.RenderTarget.Texture);
        try
        {
            if (image.Data == null || image.Width != target.Width || image.Height != target.Height)
            {
                return null;
            }

            // A target's texture keeps GL's order, bottom row first, as a texture's pixels do.
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                // The copy below takes four bytes per pixel. The conversion may replace the
                // image's memory, so it goes by ref and the finally block frees the current
                // buffer.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var pixels = new Color32[image.Width * image.Height];
            new ReadOnlySpan<Color32>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Needs the Raylib context still open, as the unload calls go to the graphics driver.
    /// </summary>
    public void Dispose()
    {
        foreach (var gpu in _textures.Values)
        {
            gpu.Unload();
        }

        _textures.Clear();
        if (_overbright is { } shader)
        {
            Raylib.UnloadShader(shader);
            _overbright = null;
        }
    }

    private void DrawPass(RenderFrame frame, RenderPass pass)
    {
        int targetWidth;
        int targetHeight;
        if (pass.Target is { } target)
        {
            // Upload comes first because it creates the framebuffer, or replaces it after a size
            // change, and the Id bound next is read from the result.
            var gpu = Upload(target);
            Rlgl.EnableFramebuffer(gpu.RenderTarget.Id);
            targetWidth = target.Width;
            targetHeight = target.Height;
        }
        else
        {
            Rlgl.DisableFramebuffer();
            targetWidth = frame.ScreenWidth;
            targetHeight = frame.ScreenHeight;
        }

        var r = pass.PixelRect;
        var x = (int)MathF.Round(r.X);
        var y = (int)MathF.Round(r.Y);
        // Trims the rectangle at the target's far edge: X 600 and width 300 on a target 800 wide
        // leave 200. A rectangle with nothing left skips the pass, clear included.
        var w = Math.Min((int)MathF.Round(r.Width), targetWidth - x);
        var h = Math.Min((int)MathF.Round(r.Height), targetHeight - y);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        Rlgl.Viewport(x, y, w, h);
        if (pass.ClearFlags == CameraClearFlags.SolidColor)
        {
            // A GL clear ignores the viewport but obeys the scissor, so this keeps the clear
            // inside the camera's own rectangle and spares what other cameras drew beside it.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            var c = (Color32)pass.BackgroundColor;
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
            Rlgl.DisableScissorTest();
        }

        // Our matrices take row vectors; rlgl's take column vectors.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.ViewProjection));
        // Batch vertices are already in world space, so the view-projection matrix is all they
        // need.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        var batches = pass.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            DrawBatch(frame, batches[i]);
        }

        // The last batch is still queued here and must be drawn before the scissor, matrices or
        // framebuffer change.
        Flush();
        Rlgl.DisableScissorTest();
    }

    private void DrawBatch(RenderFrame frame, in RenderBatch batch)
    {
        // Each batch is one draw call anyway; starting rlgl's buffer afresh keeps its per-draw mode and texture exact.
        Flush();
        if (batch.Clip is { } clip)
        {
            // Clip rectangles are already bottom-up target pixels, which is what glScissor takes.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }

        // Set after the flush above, so the previous batch keeps its own blending.
        SetBlend(batch.Blend);
        var shaderSet = false;
        if (batch.ColorMode == ShaderColorMode.Overbright)
        {
            // Compiled when the first overbright batch appears, then kept until Dispose. The null
            // vertex source selects Raylib's default vertex shader.
            var shader = _overbright ??= Raylib.LoadShaderFromMemory(null, OverbrightFragment);
            Flush();
            unsafe
            {
                Rlgl.SetShader(shader.Id, shader.Locs);
            }

            shaderSet = true;
        }

        // Without a texture, rlgl's default white one is bound, so the vertex colours come out
        // unchanged.
        var textureId = batch.Texture is { } texture ? Upload(texture).TextureId : Rlgl.GetTextureIdDefault();
        var positions = frame.Positions;
        var uvs = frame.Uvs;
        var colors = frame.Colors;
        // The indices count from the start of the frame's vertex arrays, not from the batch's
        // FirstVertex, so they are used below without an offset.
        var indices = frame.Indices.Slice(batch.FirstIndex, batch.IndexCount);
        DrawCalls++;
        // A batch of 60000 indices goes out as chunks of 24000, 24000 and 12000, which counts as
        // three draw calls: one above and one for each later chunk.
        for (var start = 0; start < indices.Length; start += VerticesPerChunk)
        {
            var count = Math.Min(VerticesPerChunk, indices.Length - start);
            // Room for the whole chunk is made before its first vertex, because the RlglVertices
            // calls rely on never triggering a flush themselves.
            if (start > 0 || Rlgl.CheckRenderBatchLimit(count))
            {
                Flush();
                DrawCalls++;
            }

            // rlBegin resets the texture of a new draw to the default one, so bind after it.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            for (var i = start; i < start + count; i++)
            {
                var v = indices[i];
                var c = colors[v];
                var uv = uvs[v];
                var p = positions[v];
                // Colour and texture coordinate are current state that Vertex3f stores with the
                // position, so both must be set before it.
                RlglVertices.Color4ub(c.R, c.G, c.B, c.A);
                RlglVertices.TexCoord2f(uv.X, uv.Y);
                RlglVertices.Vertex3f(p.X, p.Y, p.Z);
            }

            Rlgl.End();
        }

        if (shaderSet)
        {
            // Draws the queued triangles while the overbright shader is still set; the next batch
            // then starts from the default one.
            Flush();
            Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        }
    }

    /// <summary>
    /// Submits rlgl's queued vertices under the current state and adds the time taken to the driver
    /// total. Calling rlgl directly instead would leave that time out of DriverMilliseconds.
    /// </summary>
    private void Flush()
    {
        var start = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        _flushTicks += Stopwatch.GetTimestamp() - start;
    }

    private static void SetBlend(BlendMode blend)
    {
        switch (blend)
        {
            case BlendMode.Opaque:
                // One times source plus zero times destination overwrites the target whatever the
                // alpha. The factors go first because selecting Custom is what applies them.
                Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
                Rlgl.SetBlendMode(RlBlend.Custom);
                break;
            case BlendMode.Additive:
                Rlgl.SetBlendMode(RlBlend.Additive);
                break;
            case BlendMode.Multiply:
                Rlgl.SetBlendMode(RlBlend.Multiplied);
                break;
            case BlendMode.Premultiplied:
                Rlgl.SetBlendMode(RlBlend.AlphaPremultiply);
                break;
            default:
                Rlgl.SetBlendMode(RlBlend.Alpha);
                break;
        }
    }

    /// <summary>
    /// Undoes the pass state so that Raylib's own shape and text calls work in screen pixels again;
    /// it must run before the overlay is drawn.
    /// </summary>
    private void EndPasses(int width, int height)
    {
        Flush();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Bottom is height and top is 0, so y grows downward from the top-left corner.
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// Draws commands in list order, so later ones cover earlier ones. The shapes are only queued
    /// in rlgl here and reach the screen with a later flush.
    /// </summary>
    private static void DrawOverlay(DebugDrawList overlay, int width, int height)
    {
        var commands = overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var r = command.Rect;
            // On a screen 600 high, a rectangle with Y 10 and height 20 gets top 570.
            var top = height - (r.Y + r.Height); // overlay rectangles are bottom-up like input; Raylib draws top-down
            var color = ToRaylib(command.Color);
            switch (command.Kind)
            {
                case DebugDrawCommandKind.Box:
                    Raylib.DrawRectangle((int)r.X, (int)top, (int)r.Width, (int)r.Height, color);
                    break;
                case DebugDrawCommandKind.Label:
                    // Pinned because native code reads the pointer, and used up before the next
                    // Utf8Text call overwrites the shared buffer.
                    fixed (byte* text = Utf8Text(command.Chars))
                    {
                        Raylib.DrawText((sbyte*)text, (int)r.X, (int)top, command.FontSize, color);
                    }

                    break;
                case DebugDrawCommandKind.Button:
                    Raylib.DrawRectangle((int)r.X, (int)top, (int)r.Width, (int)r.Height, color);
                    Raylib.DrawRectangleLines((int)r.X, (int)top, (int)r.Width, (int)r.Height, Raylib_cs.Color.White);
                    fixed (byte* text = Utf8Text(command.Chars))
                    {
                        var textWidth = Raylib.MeasureText((sbyte*)text, command.FontSize);
                        // Centres the text by halving the spare room: a button 100 wide with text
                        // 40 wide starts it 30 pixels in.
                        Raylib.DrawText((sbyte*)text, (int)(r.X + ((r.Width - textWidth) / 2)), (int)(top + ((r.Height - command.FontSize) / 2)), command.FontSize, Raylib_cs.Color.White);
                    }

                    break;
            }
        }

        _ = width;
    }

    /// <summary>
    /// Encodes into the shared buffer and returns the bytes with their terminator, valid only until
    /// the next call. Sizing uses the worst case of 3 × (length + 1) bytes plus the zero: 84
    /// characters need 256 and fit the first buffer, while 85 need 259 and grow it to 512.
    /// </summary>
    private static Span<byte> Utf8Text(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, _utf8);
        // Written each time, since bytes of an earlier, longer text may follow. Empty text still
        // yields one zero byte, so the pinned pointer is not null.
        _utf8[length] = 0;
        return _utf8.AsSpan(0, length + 1);
    }

    private static Raylib_cs.Color ToRaylib(Color color)
    {
        var c = (Color32)color;
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    /// <summary>
    /// Returns the GPU copy, creating or refreshing it first. With both version numbers unchanged
    /// it does no graphics work, so calling it for each batch is cheap.
    /// </summary>
    private GpuTexture Upload(Texture texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture();
            _textures[texture] = gpu;
        }

        if (gpu.ContentVersion != texture.ContentVersion || !gpu.Loaded)
        {
            gpu.Load(texture);
            gpu.ContentVersion = texture.ContentVersion;
            // Loading may have made a new GL texture without the filter and wrap settings, so this
            // forces them to be applied again.
            gpu.SamplerVersion = -1;
        }

        if (gpu.SamplerVersion != texture.SamplerVersion)
        {
            gpu.ApplySampler(texture);
            gpu.SamplerVersion = texture.SamplerVersion;
        }

        return gpu;
    }

    private void ReleaseDestroyed()
    {
        _released.Clear();
        foreach (var (texture, gpu) in _textures)
        {
            if (texture.IsDestroyed)
            {
                gpu.Unload();
                _released.Add(texture);
            }
        }

        // Removal waits until the walk is over, so the dictionary is not changed while it is being
        // enumerated.
        foreach (var texture in _released)
        {
            _textures.Remove(texture);
        }
    }

    /// <summary>The GPU copy of one texture or render target.</summary>
    private sealed class GpuTexture
    {
        /// <summary>
        /// Both versions start at -1 to mean that nothing has been uploaded or applied yet.
        /// </summary>
        public int ContentVersion = -1;
        public int SamplerVersion = -1;
        public bool Loaded;
        public bool IsTarget;
        public int Width;
        public int Height;
        /// <summary>
        /// Only one of these two handles is in use at a time, and IsTarget tells which.
        /// </summary>
        public RlTexture Texture;
        public RenderTexture2D RenderTarget;

        public uint TextureId => IsTarget ? RenderTarget.Texture.Id : Texture.Id;

        private RlTexture Sampled => IsTarget ? RenderTarget.Texture : Texture;

        public void Load(Texture texture)
        {
            if (texture is RenderTexture target)
            {
                // A target of unchanged size keeps its framebuffer, and with it what was drawn
                // there; a new size starts a new one.
                if (Loaded && IsTarget && Width == target.Width && Height == target.Height)
                {
                    return;
                }

                Unload();
                RenderTarget = Raylib.LoadRenderTexture(target.Width, target.Height);
                IsTarget = true;
            }
            else if (texture is Texture2D image)
            {
                var pixels = image.Pixels;
                if (Loaded && !IsTarget && Width == image.Width && Height == image.Height)
                {
                    unsafe
                    {
                        fixed (Color32* data = pixels)
                        {
                            // Same size, so the pixels are replaced in place and the texture id
                            // stays valid.
                            Raylib.UpdateTexture(Texture, data);
                        }
                    }
                }
                else
                {
                    Unload();
                    unsafe
                    {
                        fixed (Color32* data = pixels)
                        {
                            var id = Rlgl.LoadTexture(data, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                            // rlgl returns only an id, so the rest is filled in by hand;
                            // UpdateTexture later relies on this size and format.
                            Texture = new RlTexture { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                        }
                    }

                    // Changed only after Unload, which reads the old value to pick the matching
                    // release call.
                    IsTarget = false;
                }

                // Comes after the copy to the GPU, because a texture may give up its pixels once
                // they are uploaded.
                image.PixelsUploaded();
            }

            Width = texture.Width;
            Height = texture.Height;
            Loaded = true;
        }

        public void ApplySampler(Texture texture)
        {
            var filter = texture.FilterMode switch
            {
                FilterMode.Point => TextureFilter.Point,
                FilterMode.Trilinear => TextureFilter.Bilinear, // textures carry no mipmaps, so trilinear has nothing more to blend
                _ => TextureFilter.Bilinear,
            };
            var wrap = texture.WrapMode switch
            {
                TextureWrapMode.Repeat => TextureWrap.Repeat,
                TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
                _ => TextureWrap.Clamp,
            };
            Raylib.SetTextureFilter(Sampled, filter);
            Raylib.SetTextureWrap(Sampled, wrap);
        }

        /// <summary>
        /// Does nothing when not loaded, so a repeated call cannot free a handle twice. Size and
        /// IsTarget keep old values, which Load ignores while Loaded is false.
        /// </summary>
        public void Unload()
        {
            if (!Loaded)
            {
                return;
            }

            if (IsTarget)
            {
                Raylib.UnloadRenderTexture(RenderTarget);
            }
            else
            {
                Raylib.UnloadTexture(Texture);
            }

            Loaded = false;
        }
    }
}
