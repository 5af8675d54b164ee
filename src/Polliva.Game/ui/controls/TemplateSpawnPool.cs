/*
 * Saves instantiating by keeping returned copies on one stack per template. Spawn records which
 * template a new copy came from, and Despawn looks that up to choose the stack from which a later
 * Spawn takes it.
 */
using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>A plain pool of template copies: returned copies are deactivated and handed out again for the same template.</summary>
public sealed class TemplateSpawnPool : ISpawnPool
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, SceneObject> templateOf = new(ReferenceEqualityComparer.Instance);
    private readonly SceneObject parking = new("SpawnPool");

    public int CreatedCount { get; private set; }

    public SceneObject Spawn(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                // A parked copy may have been destroyed meanwhile; it is dropped and the next one
                // tried.
                var reused = stack.Pop();
                if (!reused.IsDestroyed)
                {
                    reused.SetActive(true);
                    // The copy still hangs under the parking object, so the caller has to give it
                    // its new parent.
                    return reused;
                }
            }
        }

        var copy = SceneObject.Instantiate(template);
        templateOf[copy] = template;
        CreatedCount++;
        return copy;
    }

    public void Despawn(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance.IsDestroyed)
        {
            return;
        }

        if (!templateOf.TryGetValue(instance, out var template))
        {
            // This pool did not make the object and knows no template to file it under.
            SceneObject.Destroy(instance);
            return;
        }

        instance.SetActive(false);
        instance.Transform.SetParent(parking.Transform, false);
        if (!free.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>();
            free[template] = stack;
        }

        stack.Push(instance);
    }
}
