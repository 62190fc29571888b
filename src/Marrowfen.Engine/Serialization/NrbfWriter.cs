#nullable enable
using System.Text;

namespace Marrowfen.Engine.Serialization;

/// <summary>Writes the records of the binary object-serialisation format that a graph of plain classes needs: the stream header,
/// a library, classes with member names and types, primitive values, strings, null, member references and the end record.
/// Object ids are handed out in the order they are asked for, starting at 1. The caller writes the records in stream order.
/// Strings are length-prefixed UTF-8; a lone surrogate becomes U+FFFD.</summary>
public sealed class NrbfWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeClass = 4;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveInt64 = 9;

    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter writer;
    private int lastId;

    public NrbfWriter() => writer = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>The next object id.</summary>
    public int NewId() => ++lastId;

    /// <summary>The stream header naming the root object; version 1.0, header id -1.</summary>
    public void WriteHeader(int rootId)
    {
        writer.Write(SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
    }

    /// <summary>A library record; returns its id, which the class records of that library name.</summary>
    public int WriteLibrary(string libraryName)
    {
        int id = NewId();
        writer.Write(BinaryLibrary);
        writer.Write(id);
        writer.Write(libraryName);
        return id;
    }

    /// <summary>The class record of object <paramref name="objectId"/>: its name, member names, member types and library.
    /// Its member values follow, in the shape's order.</summary>
    public void WriteClass(int objectId, NrbfClassShape shape, int libraryId)
    {
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(objectId);
        writer.Write(shape.Name);
        writer.Write(shape.Members.Count);
        foreach (var member in shape.Members) writer.Write(member.Name);
        foreach (var member in shape.Members) writer.Write(BinaryTypeOf(member.Type));
        foreach (var member in shape.Members)
        {
            switch (member.Type)
            {
                case NrbfMemberType.Boolean: writer.Write(PrimitiveBoolean); break;
                case NrbfMemberType.Int32: writer.Write(PrimitiveInt32); break;
                case NrbfMemberType.Int64: writer.Write(PrimitiveInt64); break;
                case NrbfMemberType.Class:
                    writer.Write((member.ClassShape ?? throw new InvalidOperationException($"{member.Name} has no class shape.")).Name);
                    writer.Write(libraryId);
                    break;
            }
        }
        writer.Write(libraryId);
    }

    public void WriteBoolean(bool value) => writer.Write(value);

    public void WriteInt32(int value) => writer.Write(value);

    public void WriteInt64(long value) => writer.Write(value);

    /// <summary>A string object with a new id, or the null object when <paramref name="value"/> is null.</summary>
    public void WriteString(string value)
    {
        if (value == null)
        {
            writer.Write(ObjectNull);
            return;
        }
        writer.Write(BinaryObjectString);
        writer.Write(NewId());
        writer.Write(value);
    }

    /// <summary>A reference to an object whose record comes later in the stream.</summary>
    public void WriteReference(int objectId)
    {
        writer.Write(MemberReference);
        writer.Write(objectId);
    }

    public void WriteEnd() => writer.Write(MessageEnd);

    public byte[] ToArray()
    {
        writer.Flush();
        return buffer.ToArray();
    }

    private static byte BinaryTypeOf(NrbfMemberType type) => type switch
    {
        NrbfMemberType.String => BinaryTypeString,
        NrbfMemberType.Class => BinaryTypeClass,
        _ => BinaryTypePrimitive,
    };
}
