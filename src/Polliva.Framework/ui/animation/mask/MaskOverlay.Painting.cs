/*
 * Sets how dark the mask is and lays out its holes. ApplyStrength turns alpha and fade progress
 * into the buffer camera's clear colour and switches both cameras; Fade moves the progress on
 * enabledFiber and calls it at each step. PaintMask and PlaceOverlayQuad are the render callbacks
 * the constructor hands to the two camera objects. PaintMask switches the buffer camera's object
 * off when no work is left, so a change shows only after MarkDirty has woken it.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Animation.Mask;

/// <summary>Strength, fading and painting of the mask.</summary>
public sealed partial class MaskOverlay
{
    /// <summary>The screen brightness outside the holes at full strength.</summary>
    public Color BufferClearColour => renderBufferCamera.BackgroundColor;

    private void ApplyStrength()
    {
        // With alpha 0.5 and a finished fade, a is 0.5 and the clear colour is mid grey, halving
        // the screen outside the holes. At progress 0 it is white, which leaves a multiplied
        // screen unchanged, so both cameras can be disabled.
        var a = alpha * enabledProgress;
        renderBufferCamera.BackgroundColor = new Color(1f - a, 1f - a, 1f - a, 1f);
        MarkDirty();
        var visible = a > 0.001f;
        renderBufferCamera.Enabled = visible;
        overlayCamera.Enabled = visible;
    }

    private void StartFade(float target) => enabledFiber.Start(Fade(target));

    private IEnumerator Fade(float target)
    {
        // Starting from the present progress avoids a jump when the direction changes: from 0.4
        // towards 0, half way gives 0.2.
        var start = enabledProgress;
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        yield return FiberAnimation.Animate(FadeSeconds, curve, t =>
        {
            enabledProgress = start + (target - start) * t;
            ApplyStrength();
        }, false);
        // Only a fade that ended at nothing switches the overlay object off; after a fade-in it
        // stays active.
        if (enabledProgress <= 0.001f)
        {
            overlayCameraObject.SetActive(false);
        }
    }

    /// <summary>Lays the hole meshes out for the buffer camera; runs at the end of each frame the buffer is active.</summary>
    private void PaintMask()
    {
        if (wantsRefresh > 0)
        {
            foreach (var cutout in cutouts)
            {
                cutout.Refresh();
            }
        }

        // Hole objects are pooled: missing ones are added here, and surplus ones are hidden below
        // instead of destroyed.
        while (holeObjects.Count < cutouts.Count)
        {
            holeObjects.Add(MeshObject("MaskHole", BufferLayer, blobMesh, blobMaterial, renderBufferCameraObject.Transform));
        }

        for (var i = 0; i < holeObjects.Count; i++)
        {
            var hole = holeObjects[i];
            if (i >= cutouts.Count)
            {
                hole.SetActive(false);
                continue;
            }

            var cutout = cutouts[i];
            hole.SetActive(true);
            hole.GetComponent<MeshFilter>()!.Mesh = cutout.Oval ? blobMesh : blobRectangleMesh;
            var p = cutout.ViewportPosition;
            var s = cutout.ViewportSize;
            // Maps viewport 0 to 1 onto the camera's -1 to 1 square: 0.5 lands at 0 and 0.75 at
            // 0.5.
            hole.Transform.LocalPosition = new Vector3(2f * p.X - 1f, 2f * p.Y - 1f, 1f);
            hole.Transform.LocalScale = new Vector3(s.X, s.Y, 1f);
        }

        // The frame that just marked the buffer dirty paints it; after that the buffer camera sleeps.
        if (dirty)
        {
            dirty = false;
        }
        else if (wantsRefresh <= 0)
        {
            renderBufferCameraObject.SetActive(false);
        }

        if (wantsRefresh > 0)
        {
            // After Refresh sets 2, two paints re-read the cutouts; the third finds 0 and puts the
            // camera to sleep unless the mask was marked dirty meanwhile.
            wantsRefresh--;
        }
    }

    private void PlaceOverlayQuad()
    {
        overlayQuad.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // The quad is 1 unit wide, and the camera shows 2 units in height and twice the aspect in
        // width, so this scale fills the view.
        overlayQuad.Transform.LocalScale = new Vector3(2f * overlayCamera.Aspect, 2f, 1f);
    }

    private static SceneObject MeshObject(string name, int layer, Mesh mesh, Material material, Transform parent)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.SetParent(parent, false);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().Material = material;
        return o;
    }

    private static Mesh BuildBlobMesh()
    {
        var mesh = new Mesh { Name = "MaskBlob" };
        mesh.SetVertices([new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f)]);
        mesh.SetUVs([new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f)]);
        var white = new Color32(255, 255, 255, 255);
        mesh.SetColors([white, white, white, white]);
        mesh.SetIndices([0, 2, 1, 0, 3, 2]);
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Mesh BuildBlobRectangleMesh()
    {
        // An inner square at 0.95 of the outer, opaque inside and fading to clear at the border; the texture
        // coordinates sit in the blob's opaque centre so it adds only white.
        const float Inner = 0.95f * 0.5f;
        var verts = new Vector3[]
        {
            new(-Inner, -Inner, 0f), new(Inner, -Inner, 0f), new(Inner, Inner, 0f), new(-Inner, Inner, 0f),
            new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f),
        };
        var uv = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            uv[i] = new Vector2(0.5f + (i % 2) * 0.001f, 0.5f + (i / 2 % 2) * 0.001f);
        }

        var solid = new Color32(255, 255, 255, 255);
        var clear = new Color32(255, 255, 255, 0);
        var mesh = new Mesh { Name = "MaskBlobRectangle" };
        mesh.SetVertices(verts);
        mesh.SetUVs(uv);
        mesh.SetColors([solid, solid, solid, solid, clear, clear, clear, clear]);
        // The first row is the opaque inner square; the other four are the border strips joining
        // inner vertices 0 to 3 with outer vertices 4 to 7.
        mesh.SetIndices([
            0, 2, 1, 0, 3, 2,
            4, 1, 5, 4, 0, 1,
            5, 2, 6, 5, 1, 2,
            6, 3, 7, 6, 2, 3,
            7, 0, 4, 7, 3, 0,
        ]);
        mesh.RecalculateBounds();
        return mesh;
    }
}
