#nullable enable
namespace Marrowfen.Engine.Serialization;

/// <summary>A decoded object whose record had exactly the expected shape; its values are read by member name.</summary>
public sealed class NrbfObject
{
    private readonly object?[] values;

    internal NrbfObject(NrbfClassShape shape, object?[] values)
    {
        Shape = shape;
        this.values = values;
    }

    public NrbfClassShape Shape { get; }

    public bool GetBoolean(string name) => (bool)Value(name, NrbfMemberType.Boolean)!;

    public int GetInt32(string name) => (int)Value(name, NrbfMemberType.Int32)!;

    public long GetInt64(string name) => (long)Value(name, NrbfMemberType.Int64)!;

    /// <summary>The string, or null when the stream held the null object.</summary>
    public string? GetString(string name) => (string?)Value(name, NrbfMemberType.String);

    public NrbfObject GetObject(string name) => (NrbfObject)Value(name, NrbfMemberType.Class)!;

    private object? Value(string name, NrbfMemberType type)
    {
        var members = Shape.Members;
        for (int i = 0; i < members.Count; i++)
            if (members[i].Name == name)
                return members[i].Type == type
                    ? values[i]
                    : throw new InvalidOperationException($"{Shape.Name}.{name} is {members[i].Type}, not {type}.");
        throw new KeyNotFoundException($"{Shape.Name} has no member {name}.");
    }
}
