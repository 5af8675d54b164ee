using System.Collections;
using Fibers;
using Polliva.Engine;

namespace Polliva.Game.Board;

/// <summary>
/// What a finished board leaves (its cells, its pieces), put away hidden at once and destroyed a few objects a frame:
/// destroyed in one go they made the frame of the level's end take 5-20 ms, under a result view that hides them anyway.
/// </summary>
public static class BoardLeftovers
{
    /// <summary>The most of a root's children destroyed in one frame.</summary>
    public const int PerFrame = 12;

    /// <summary>Hides <paramref name="root"/> at once, takes it out of its parent and destroys it, its children first, over the next frames.</summary>
    public static void DestroyOverFrames(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.IsDestroyed)
        {
            return;
        }

        root.SetActive(false);
        root.Transform.SetParent(null, false);
        var children = new List<SceneObject>(root.Transform.ChildCount);
        foreach (var child in root.Transform)
        {
            children.Add(child.SceneObject);
        }

        FiberCtrl.Pool.Run(DestroyInTurn(root, children));
    }

    private static IEnumerator DestroyInTurn(SceneObject root, List<SceneObject> children)
    {
        // Whatever becomes of the routine, nothing it was given outlives it.
        yield return new Fiber.OnExit(() => SceneObject.Destroy(root));
        for (var next = 0; next < children.Count && !root.IsDestroyed;)
        {
            for (var end = Math.Min(children.Count, next + PerFrame); next < end; next++)
            {
                SceneObject.Destroy(children[next]);
            }

            yield return null;
        }
    }
}
