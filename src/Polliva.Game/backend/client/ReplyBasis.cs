using CorvaneModules.JSON;

namespace Polliva.Backend.Client;

/// <summary>
/// Trees a reply is expected to repeat mostly, each at its path of member names below the reply's top-level object:
/// the reply's tables and lists equal to a tree's, kind for kind and value for value, are decoded as that tree's own
/// instead of new ones. The trees must not change until the reply is decoded.
/// </summary>
public sealed class ReplyBasis
{
    // Kept beside the parameters rather than in them: they are the body, and the basis is never sent.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, ReplyBasis> Attached = new();

    private readonly List<(string[] Path, object Tree)> trees = [];

    /// <summary>Has the reply to a request made with <paramref name="parameters"/> decoded beside this basis.</summary>
    public void AttachTo(object parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Attached.AddOrUpdate(parameters, this);
    }

    /// <summary>The basis attached to the parameters, or none.</summary>
    internal static ReplyBasis? Of(object? parameters) =>
        parameters != null && Attached.TryGetValue(parameters, out var basis) ? basis : null;

    /// <summary>Adds <paramref name="tree"/> as the basis of the value at <paramref name="path"/>; a null tree adds nothing.</summary>
    public ReplyBasis Add(object? tree, params string[] path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            throw new ArgumentException("A basis needs the path of the value it stands beside.", nameof(path));
        }

        if (tree != null)
        {
            trees.Add((path, tree));
        }

        return this;
    }

    internal void ApplyTo(JsonTape tape, int root)
    {
        foreach (var (path, tree) in trees)
        {
            var node = root;
            foreach (var name in path)
            {
                node = Member(tape, node, name);
                if (node < 0)
                {
                    break;
                }
            }

            if (node >= 0)
            {
                tape.Beside(node, tree);
            }
        }
    }

    // The value of an object's member, the last one where the name repeats as the reader keeps it; -1 when there is none.
    private static int Member(JsonTape tape, int node, string name)
    {
        if (tape.KindOf(node) != JsonTape.Object)
        {
            return -1;
        }

        var found = -1;
        var member = node + 1;
        for (var i = 0; i < tape.CountOf(node); i++)
        {
            if (tape.KeyEquals(member, name))
            {
                found = member + 1;
            }

            member = tape.Next(member + 1);
        }

        return found;
    }
}

/// <summary>A response that decodes its reply beside a basis given before its text is set.</summary>
internal interface IDecodesBeside
{
    ReplyBasis? Basis { set; }
}
