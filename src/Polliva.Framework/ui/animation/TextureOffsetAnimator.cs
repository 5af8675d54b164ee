using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>Scrolls the texture of its mesh renderer at a fixed speed on its own copy of the material.</summary>
public class TextureOffsetAnimator : Component
{
    public Vector2 uvSpeed;

    [NonSerialized] private MeshRenderer? meshRenderer;
    [NonSerialized] private Vector2 offset;
    [NonSerialized] private Material? material;

    public Vector2 Offset => offset;

    protected override void Awake()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer?.Material != null)
        {
            material = new Material(meshRenderer.Material);
        }
    }

    protected override void Update()
    {
        offset += uvSpeed * Time.DeltaTime;
        if (material != null && meshRenderer != null)
        {
            material.MainTextureOffset = offset;
            meshRenderer.Material = material;
        }
    }
}
