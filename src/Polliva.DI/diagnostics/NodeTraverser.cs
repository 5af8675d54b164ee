namespace CorvaneModules.DI;

/// <summary>Walks the recorded resolve tree depth first, from the root's children in order.</summary>
public sealed class NodeTraverser(DebugDataBuilder graph)
{
    public interface IVisitor
    {
        void Enter(ResolveStepDebugData stepDebugData);

        void Leave(ResolveStepDebugData stepDebugData);
    }

    public void TraverseDependencies(IVisitor visitor)
    {
        foreach (var child in graph.Root!.children)
        {
            Walk(child, visitor);
        }
    }

    private static void Walk(ResolveStepDebugData node, IVisitor visitor)
    {
        visitor.Enter(node);
        foreach (var child in node.children)
        {
            Walk(child, visitor);
        }

        visitor.Leave(node);
    }
}
