#nullable enable
namespace Marrowfen.Engine.Serialization;

/// <summary>A class as the stream describes it: its full name and its members, in order, with their types.
/// The writer writes records of this shape and the reader accepts only records of exactly this shape.</summary>
public sealed class NrbfClassShape
{
    public NrbfClassShape(string name, params NrbfMember[] members)
    {
        Name = name;
        Members = members;
    }

    public string Name { get; }
    public IReadOnlyList<NrbfMember> Members { get; }

    /// <summary>Names the class had in streams of earlier builds; the reader accepts them too, the writer writes only <see cref="Name"/>.</summary>
    public IReadOnlyList<string> FormerNames { get; init; } = Array.Empty<string>();

    public bool IsNamed(string name)
    {
        if (name == Name) return true;
        foreach (string former in FormerNames)
            if (former == name) return true;
        return false;
    }
}
