/*
 * Checks the text that the flow location and context parameters report, and that the game's own
 * parameter types stay unnamed ones. A fixed IFlowStack of two small flows supplies a known path,
 * so no flow has to run.
 */
using CorvaneModules.PuzzleGames.GameCore;

namespace Polliva.Game.Tests.Analytics.Catalogue;

/// <summary>The game's own global state parameters: names, kinds and the flow path.</summary>
public sealed class GameStatefulParametersTests
{
    [Fact]
    public void TheFlowLocationIsThePathOfOpenFlowsFromTheBottomAndEmptyWithoutFlows()
    {
        Assert.Equal(string.Empty, new Polliva.FlowLocationStatefulParameter(new FlowStack()).GetValue());

        // The array runs from the bottom flow to the top one, and the path joins the type names in
        // that order with slashes.
        var parameter = new Polliva.FlowLocationStatefulParameter(new Flows([new MapFlow(), new GameFlow()]));

        Assert.Equal("MapFlow/GameFlow", parameter.GetValue());
        Assert.Equal(("FlowLocation", typeof(string)), (parameter.GetName(), parameter.GetValueType()));
        // Without a stack the failure becomes the value "EXCEPTION"; it does not escape to the
        // caller.
        Assert.Equal("EXCEPTION", new Polliva.FlowLocationStatefulParameter(null).GetValue());
    }

    [Fact]
    public void AContextWithoutAProviderIsTheEmptyTextAndNoneOfTheNineIsANamedParameter()
    {
        var context = new Polliva.ContextStatefulParameter(null);

        Assert.Equal(string.Empty, context.GetValue());
        // Finds the parameters by reflection, by exact namespace and name ending. Adding or
        // removing such a type changes the count, and the nine has to be changed with it.
        var types = typeof(Polliva.ContextStatefulParameter).Assembly.GetTypes().Where(type => type.Namespace == "Polliva" && type.Name.EndsWith("StatefulParameter", StringComparison.Ordinal)).ToList();
        Assert.Equal(9, types.Count);
        Assert.DoesNotContain(types, type => typeof(CorvaneModules.CorvaneAnalyticsModule.INamedParameter).IsAssignableFrom(type));
    }

    private sealed class Flows(IFlow[] flows) : IFlowStack
    {
        public event FlowStack.ChangedDelegate Changed
        {
            add { }
            remove { }
        }

        /// <summary>
        /// The top is the last element, so the array needs at least one flow; an empty one would
        /// throw here.
        /// </summary>
        public IFlow? Top => flows[^1];

        public void Push(IFlow c) => throw new NotSupportedException();

        public System.Collections.IEnumerator PushAndWait(IFlow c) => throw new NotSupportedException();

        public T? Find<T>()
            where T : class, IFlow => null;

        public IReadOnlyList<IFlow> TraverseStack() => flows;

        public bool IsFlowInStack<T>()
            where T : class, IFlow => false;

        public void TerminateAll()
        {
        }
    }

    private sealed class MapFlow : IFlow
    {
        public System.Collections.IEnumerator Run()
        {
            yield break;
        }

        public void OnExit()
        {
        }
    }

    /// <summary>
    /// Inside this class the short name GameFlow means this nested type, and its name alone
    /// supplies the path's second part.
    /// </summary>
    private sealed class GameFlow : IFlow
    {
        public System.Collections.IEnumerator Run()
        {
            yield break;
        }

        public void OnExit()
        {
        }
    }
}
