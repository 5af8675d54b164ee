using Polliva.Engine;

namespace Polliva.Game.Board.Effects;

/// <summary>
/// A particle system with the systems below it, played and stopped one by one: the system's own calls for its
/// children walk them anew each time, which allocates. Each play starts from no particles, as a fresh copy would.
/// </summary>
internal sealed class EffectParticles
{
    private readonly List<ParticleSystem> systems = [];
    private ParticleSystem? root;

    /// <summary>Takes the system and the systems below it (the list is made again only when the system changes).</summary>
    public void Collect(ParticleSystem? system)
    {
        if (ReferenceEquals(system, root) && (system is null || systems.Count > 0))
        {
            return;
        }

        root = system;
        systems.Clear();
        if (system != null)
        {
            system.SceneObject.GetComponentsInChildren(includeInactive: true, systems);
        }
    }

    public void Play()
    {
        foreach (var system in systems)
        {
            system.Stop(withChildren: false, clear: true);
            system.Play(withChildren: false);
        }
    }

    public void Stop()
    {
        foreach (var system in systems)
        {
            system.Stop(withChildren: false);
        }
    }
}
