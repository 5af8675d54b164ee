namespace Polliva.Engine;

/// <summary>Upkeep of the component lists cameras, renderers and colliders register in.</summary>
internal static class Registry
{
    /// <summary>
    /// Drops destroyed components. A scene reset marks objects destroyed without running their destroy hooks, so the
    /// lists would otherwise keep them (and their meshes) alive.
    /// </summary>
    public static void Prune<T>(List<T> components)
        where T : Component
    {
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i].IsDestroyed || components[i].SceneObject is not { IsDestroyed: false })
            {
                components.RemoveAt(i);
            }
        }
    }
}
