using System.Text;

namespace CorvaneModules.JSON;

/// <summary>
/// A value in a tree that writes its own compact JSON text when the tree is written (see <see cref="DirectJson"/>):
/// a large part of a document can stand in a small table without being made into a tree first.
/// </summary>
public interface IJsonText
{
    void WriteTo(StringBuilder destination);
}
