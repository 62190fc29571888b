#nullable enable
namespace Marrowfen.Platform.Serialization;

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
}
