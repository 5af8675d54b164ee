/*
 * Builds a frame's passes, draw items and batches from cameras and renderers. Build picks and
 * orders the active cameras, then takes each through the same steps: Collect adds the visible
 * submeshes, the items are sorted, the camera's post-render callback runs in immediate mode, and
 * Batch writes the geometry into the frame. Geometry is written only once the item order is final,
 * so each batch covers one unbroken range of items, vertices and indices. The camera list is
 * reused between builds, so one builder must not start a second build while one is running.
 */
using System.Numerics;

namespace Polliva.Engine;

/// <summary>
/// Turns the live cameras and renderers into a <see cref="RenderFrame"/>: cameras drawing into textures first, then
/// by depth; per camera the renderers on its layers sorted by queue, sorting order and distance (blended ones far to
/// near), merged into batches wherever neighbours share texture, shader state and clip rectangle.
/// </summary>
public sealed class RenderListBuilder
{
    /// <summary>Queues from here up are blended and sorted back to front.</summary>
    public const int FirstTransparentQueue = 2501;

    private static readonly Comparison<RenderItem> ItemOrder = new ItemComparer().Compare; // made once: sorting through IComparer allocates a delegate per call
    private static readonly Comparison<Camera> CameraOrder = CompareCameras;
    private readonly List<Camera> _cameras = [];

    /// <summary>Fills the frame from the registered cameras and renderers (dropping any destroyed without notice).</summary>
    public void Build(RenderFrame frame)
    {
        Registry.Prune(Camera.Registered);
        Registry.Prune(Renderer.All);
        Build(frame, Camera.All, Renderer.All);
    }

    /// <summary>
    /// Uses the lists as given, without pruning; the frame's previous contents are dropped at once.
    /// </summary>
    public void Build(RenderFrame frame, IReadOnlyList<Camera> cameras, IReadOnlyList<Renderer> renderers)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.Clear();
        frame.ScreenWidth = Screen.Width;
        frame.ScreenHeight = Screen.Height;
        _cameras.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsActiveAndEnabled)
            {
                _cameras.Add(cameras[i]);
            }
        }

        _cameras.Sort(CameraOrder);
        foreach (var camera in _cameras)
        {
            var pixels = camera.PixelRect;
            // A camera with under one pixel of viewport or a destroyed target gets no pass, so
            // PassCount can be lower than the number of active cameras.
            if (pixels.Width < 1 || pixels.Height < 1 || camera.TargetTexture is { IsDestroyed: true })
            {
                continue;
            }

            // The pass is pooled and may hold another camera's values, so each of its properties
            // is assigned below.
            var pass = frame.AddPass();
            pass.Camera = camera;
            pass.Target = camera.TargetTexture;
            pass.PixelRect = pixels;
            pass.ClearFlags = camera.ClearFlags;
            pass.BackgroundColor = camera.BackgroundColor;
            pass.ViewProjection = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
            Collect(pass, camera, renderers, pass.ViewProjection, pixels);
            // Sorts the list's own storage in place. It is not sorted again after the callback, so
            // anything the callback appends stays behind the sorted items.
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pass.ItemList).Sort(ItemOrder);
            Graphics.BeginImmediate(pass);
            try
            {
                camera.RaisePostRender();
            }
            finally
            {
                // Immediate mode is ended even when a callback throws, so it does not stay bound
                // to this pass.
                Graphics.EndImmediate();
            }

            Batch(frame, pass);
        }
    }

    private static int CompareCameras(Camera a, Camera b)
    {
        // False sorts before true, so the operands are swapped to put texture cameras first: if
        // only a has a target, false compared with true gives -1 and a leads.
        var byTarget = (b.TargetTexture != null).CompareTo(a.TargetTexture != null);
        if (byTarget != 0)
        {
            return byTarget;
        }

        var byDepth = a.Depth.CompareTo(b.Depth);
        // List sorting is not stable, so cameras of equal depth need Sequence for a steady order.
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }

    private static void Collect(RenderPass pass, Camera camera, IReadOnlyList<Renderer> renderers, Matrix4x4 viewProjection, Rect pixels)
    {
        var eye = camera.Transform.Position;
        // Unit length makes the dot product below a distance in world units.
        var forward = Vector3.Normalize(camera.Transform.Forward);
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsActiveAndEnabled || !camera.DrawsLayer(renderer.SceneObject.Layer))
            {
                continue;
            }

            if (!renderer.TryGetDrawable(out var mesh, out var matrix))
            {
                continue;
            }

            // The local box is tested with the combined local-to-clip matrix, so it needs no
            // world-space box.
            if (OutsideView(mesh.Bounds, matrix * viewProjection))
            {
                continue;
            }

            // The rectangle has no depth of its own and is projected at the z of the renderer's
            // origin.
            Rect? clip = renderer.ClipRect is { } world ? ClipToPixels(world, matrix.Translation.Z, viewProjection, pixels) : null;
            var materials = renderer.Materials;
            // Submeshes and materials pair by index and the surplus of either is ignored: three
            // submeshes with two materials give at most two items.
            var count = Math.Min(mesh.SubMeshCount, materials.Length);
            var position = matrix.Translation;
            // Measured to the renderer's origin, so its submeshes share one distance; it is
            // negative behind the camera.
            var distance = Vector3.Dot(position - eye, forward);
            for (var s = 0; s < count; s++)
            {
                var material = materials[s];
                if (material == null || material.IsDestroyed || mesh.IndexSpan(s).Length == 0)
                {
                    continue;
                }

                if (camera.TargetTexture != null && ReferenceEquals(material.MainTexture, camera.TargetTexture))
                {
                    continue; // a texture cannot be sampled while it is being drawn into
                }

                // Sequence holds the renderer's number above eight bits of submesh index: renderer
                // 3, submesh 2 gives 3 × 256 + 2 = 770. The cap at 255 keeps a high submesh from
                // spilling into the next renderer's range.
                pass.ItemList.Add(new RenderItem
                {
                    Renderer = renderer,
                    Mesh = mesh,
                    SubMesh = s,
                    Material = material,
                    LocalToWorld = matrix,
                    Queue = material.RenderQueue,
                    SortingOrder = renderer.SortingOrder,
                    Distance = distance,
                    Sequence = ((long)renderer.Sequence << 8) | (uint)Math.Min(s, 255),
                    Clip = clip,
                });
            }
        }
    }

    /// <summary>
    /// A world rectangle (at depth z) as whole target pixels: the bounds of its projected corners, edges rounded to the
    /// nearest pixel so panels that touch share no pixel, cut to the viewport and never negative in size.
    /// </summary>
    internal static Rect ClipToPixels(Rect world, float z, Matrix4x4 viewProjection, Rect viewport)
    {
        var xMin = float.MaxValue;
        var yMin = float.MaxValue;
        var xMax = float.MinValue;
        var yMax = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            // The two low bits of the counter choose the edges: 0 is the minimum corner, 3 the
            // maximum one.
            var point = new Vector4((corner & 1) == 0 ? world.XMin : world.XMax, (corner & 2) == 0 ? world.YMin : world.YMax, z, 1);
            var clip = Vector4.Transform(point, viewProjection);
            // A zero W would make the division yield infinity or NaN, so 1 stands in for it.
            var w = clip.W != 0 ? clip.W : 1f;
            // Maps -1..1 onto the viewport: with X 100 and width 800, a projected 0.5 lands on 100
            // + 1.5 × 0.5 × 800 = 700.
            var x = viewport.X + ((clip.X / w) + 1f) * 0.5f * viewport.Width;
            var y = viewport.Y + ((clip.Y / w) + 1f) * 0.5f * viewport.Height;
            xMin = MathF.Min(xMin, x);
            yMin = MathF.Min(yMin, y);
            xMax = MathF.Max(xMax, x);
            yMax = MathF.Max(yMax, y);
        }

        // Clamping each edge alone collapses a rectangle outside the viewport: edges 900 and 950
        // against a maximum of 800 both become 800, leaving width 0.
        float Cut(float value, float min, float max) => Math.Clamp(MathF.Round(value), MathF.Round(min), MathF.Round(max));
        var left = Cut(xMin, viewport.XMin, viewport.XMax);
        var bottom = Cut(yMin, viewport.YMin, viewport.YMax);
        var right = Cut(xMax, viewport.XMin, viewport.XMax);
        var top = Cut(yMax, viewport.YMin, viewport.YMax);
        return new Rect(left, bottom, right - left, top - bottom);
    }

    /// <summary>Whether a local box lies wholly beyond one side of the view volume (clip-space plane tests).</summary>
    internal static bool OutsideView(Bounds bounds, Matrix4x4 localToClip)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        // Each flag stays true only while every corner tested so far lies beyond that side. With W
        // 1, corners at x 1.2 to 3 keep right true, and a single corner at 0.9 clears it.
        var left = true;
        var right = true;
        var below = true;
        var above = true;
        var near = true;
        var far = true;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector4((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z, 1);
            var clip = Vector4.Transform(point, localToClip);
            // Comparing with W instead of dividing by it also works for corners where W is zero or
            // negative.
            left &= clip.X < -clip.W;
            right &= clip.X > clip.W;
            below &= clip.Y < -clip.W;
            above &= clip.Y > clip.W;
            near &= clip.Z < -clip.W;
            far &= clip.Z > clip.W;
        }

        // One side shared by all eight corners is enough to cull. A box outside the view but not
        // wholly beyond any single side is kept, which costs drawing but loses nothing visible.
        return left || right || below || above || near || far;
    }

    private static void Batch(RenderFrame frame, RenderPass pass)
    {
        var items = pass.ItemList;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var material = item.Material;
            var shader = material.Shader;
            // Colour-only items get a null texture, so differing main textures do not split their
            // batches.
            var texture = shader.ColorMode == ShaderColorMode.ColorOnly ? null : material.MainTexture ?? Texture2D.WhiteTexture;
            if (texture is { IsDestroyed: true })
            {
                continue;
            }

            // Taken before the append, these mark where this item's geometry begins if it opens a
            // new batch.
            var firstVertex = frame.VertexCount;
            var firstIndex = frame.IndexCount;
            // Tint, scale and offset are baked into the vertices here, so materials that differ
            // only in those can share a batch.
            frame.AppendGeometry(item, material.Tint, material.MainTextureScale, shader.TextureOffsetOf(material));
            var batches = pass.BatchList;
            if (batches.Count > 0)
            {
                var last = batches[^1];
                // The last test needs the item to follow the batch directly. If a batch holds
                // items 0 and 1 and item 2 was skipped, item 3 fails it (0 + 2 is not 3) and opens
                // a new batch.
                if (ReferenceEquals(last.Texture, texture) && last.Blend == shader.Blend && last.ColorMode == shader.ColorMode &&
                    Nullable.Equals(last.Clip, item.Clip) && last.FirstItem + last.ItemCount == i)
                {
                    last.ItemCount++;
                    // The open batch is always the newest geometry, so its size is the frame total
                    // less its start: 108 vertices with a start of 100 gives 8.
                    last.VertexCount = frame.VertexCount - last.FirstVertex;
                    last.IndexCount = frame.IndexCount - last.FirstIndex;
                    batches[^1] = last;
                    continue;
                }
            }

            // Material is that of the batch's first item; items merged later may have another.
            batches.Add(new RenderBatch
            {
                Material = material,
                Texture = texture,
                Blend = shader.Blend,
                ColorMode = shader.ColorMode,
                FirstItem = i,
                ItemCount = 1,
                FirstVertex = firstVertex,
                VertexCount = frame.VertexCount - firstVertex,
                FirstIndex = firstIndex,
                IndexCount = frame.IndexCount - firstIndex,
                Clip = item.Clip,
            });
        }
    }

    private sealed class ItemComparer : IComparer<RenderItem>
    {
        public int Compare(RenderItem a, RenderItem b)
        {
            var c = a.Queue.CompareTo(b.Queue);
            if (c != 0)
            {
                return c;
            }

            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0)
            {
                return c;
            }

            // Blended geometry must be drawn far to near to look right; opaque near to far saves fill.
            c = a.Queue >= FirstTransparentQueue ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
            // The queues are equal by now, so testing a's alone sufficed. In queue 3000, distance
            // 10 comes before 4; in queue 2000, 4 comes first. Sequence settles equal distances,
            // since the sort is not stable.
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
