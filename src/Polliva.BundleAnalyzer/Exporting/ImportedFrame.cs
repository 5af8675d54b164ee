/*
 * Models a scene tree in which each frame holds an ordered child list and a link to its parent.
 * AddChild keeps the two directions in step, and Path climbs the parent links while the searches
 * descend through the lists depth first. Enumerating a frame gives its direct children only.
 */
using System.Collections;

namespace Polliva.BundleAnalyzer;

/// <summary>A transform node of the exported scene tree, with its children in order.</summary>
public sealed class ImportedFrame(int childrenCount = 0) : IEnumerable<ImportedFrame>
{
    private readonly List<ImportedFrame> children = new(childrenCount);

    public string Name { get; set; } = string.Empty;

    public Vector3 LocalRotation { get; set; }

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; }

    public ImportedFrame? Parent { get; set; }

    public int Count => children.Count;

    public ImportedFrame this[int i] => children[i];

    /// <summary>The names from the root down to this frame, joined by "/".</summary>
    public string Path
    {
        get
        {
            var path = Name;
            for (var frame = Parent; frame is not null; frame = frame.Parent)
            {
                path = frame.Name + "/" + path;
            }

            return path;
        }
    }

    public void AddChild(ImportedFrame obj)
    {
        // The old parent's entry is removed after the new one is added, and Remove drops the first
        // match. Re-adding a to its own parent turns [a, b] into [a, b, a] and then [b, a], so it
        // moves to the end.
        children.Add(obj);
        obj.Parent?.Remove(obj);
        obj.Parent = this;
    }

    public void Remove(ImportedFrame frame) => children.Remove(frame);

    public ImportedFrame? FindFrameByPath(string path)
    {
        // The last component selects candidates by name, then the full path must end with the
        // argument: "Arm/Hand" finds "Root/Arm/Hand". The first match in tree order wins, or null.
        var name = path[(path.LastIndexOf('/') + 1)..];
        return FindChilds(name).FirstOrDefault(f => f.Path.EndsWith(path, StringComparison.Ordinal));
    }

    public ImportedFrame? FindFrame(string name)
    {
        if (Name == name)
        {
            return this;
        }

        foreach (var child in children)
        {
            if (child.FindFrame(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Unlike FindFrame, this leaves the frame itself out of the search.
    /// </summary>
    public ImportedFrame? FindChild(string name, bool recursive = true)
    {
        foreach (var child in children)
        {
            if (recursive)
            {
                if (child.FindFrame(name) is { } found)
                {
                    return found;
                }
            }
            else if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>This frame and its descendants of that name, a frame before its children.</summary>
    public IEnumerable<ImportedFrame> FindChilds(string name) => new NoReset<ImportedFrame>(Walk(name));

    public IEnumerator<ImportedFrame> GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Runs lazily, so changing a child list while results are being enumerated makes the list's
    /// enumerator throw.
    /// </summary>
    private IEnumerable<ImportedFrame> Walk(string name)
    {
        if (Name == name)
        {
            yield return this;
        }

        foreach (var child in children)
        {
            foreach (var found in child.Walk(name))
            {
                yield return found;
            }
        }
    }
}
