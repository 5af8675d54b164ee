/*
 * Works through a batch of prerequisites in the caller's fiber. It first filters the input into a
 * list, marks that list as resolving, runs each item's registered resolver in turn and finally
 * removes the marks. The marks in the resolving state are what keep overlapping batches from
 * taking the same item.
 */
using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>Resolves a batch one after another, leaving out what is resolved or being resolved by another batch.</summary>
public sealed class PrerequisitesResolver
{
    private readonly Repository<IResolver> resolvers;
    private readonly PrerequisitesState state;
    private readonly ResolverProgress progress;
    private readonly ResolvingState resolvingState;

    public PrerequisitesResolver(Repository<IResolver> resolvers, PrerequisitesState state, ResolverProgress progress, ResolvingState resolvingState)
    {
        this.resolvers = resolvers ?? throw new ArgumentNullException(nameof(resolvers));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.progress = progress ?? throw new ArgumentNullException(nameof(progress));
        this.resolvingState = resolvingState ?? throw new ArgumentNullException(nameof(resolvingState));
    }

    public IEnumerator ResolvePrerequisites(IEnumerable<IPrerequisite> prerequisites)
    {
        ArgumentNullException.ThrowIfNull(prerequisites);
        var batch = new List<IPrerequisite>();
        foreach (var prerequisite in prerequisites)
        {
            // Marks are set only after this loop, so a prerequisite repeated in the input enters
            // the batch twice.
            if (!resolvingState.IsResolving(prerequisite) && !state.IsResolved(prerequisite))
            {
                batch.Add(prerequisite);
            }
        }

        resolvingState.ResolvingStarted(batch);
        // A resolver that fails, or a fiber ended under it, must not leave its batch marked for the rest of the run.
        var ended = false;
        yield return new Fiber.OnExit(() =>
        {
            // The flag lets only one path end the batch; a second end could come after another
            // batch has marked the same items.
            if (!ended)
            {
                ended = true;
                resolvingState.ResolvingEnded(batch);
            }
        });

        foreach (var prerequisite in batch)
        {
            yield return ResolvePrerequisite(prerequisite);
        }

        ended = true;
        resolvingState.ResolvingEnded(batch);
    }

    private IEnumerator ResolvePrerequisite(IPrerequisite prerequisite)
    {
        // The outcome in the holder is not read, so the batch moves on whatever the resolver
        // reports.
        var holder = new EnumeratorResult<bool>();
        return resolvers.Get(prerequisite).Resolve(prerequisite, value => progress.UpdateProgressForPrerequisite(prerequisite, value), holder);
    }
}
