#nullable enable
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Marrowfen.Engine.Serialization;

/// <summary>Reads untrusted bytes of the binary object-serialisation format with the format's safe decoder (no type is loaded)
/// and accepts only a graph of exactly the expected shape: every class record with member names and member types, the expected
/// class name and members, primitives of the declared type written inline, strings or the null object, classes of their shape.
/// The library name the records carry is not checked. Every refusal is an <see cref="InvalidDataException"/> saying what was wrong.</summary>
public static class NrbfReader
{
    public static NrbfObject Decode(byte[] bytes, int maxLength, NrbfClassShape rootShape)
    {
        if (bytes == null || bytes.Length == 0) throw new InvalidDataException("The data are empty.");
        if (bytes.Length > maxLength)
            throw new InvalidDataException($"The data are {bytes.Length} bytes long; at most {maxLength} are accepted.");
        using var stream = new MemoryStream(bytes, writable: false);
        try
        {
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (stream.Position != stream.Length)
                throw new InvalidDataException($"{stream.Length - stream.Position} bytes follow the end record.");
            // References are resolved while the members are read, so a dangling one is found here.
            return ReadClass(root, rootShape, "the root");
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException or DecoderFallbackException
                                       or IOException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"The data are not a readable object stream ({e.Message})", e);
        }
    }

    private static NrbfObject ReadClass(SerializationRecord record, NrbfClassShape shape, string where)
    {
        if (record is not ClassRecord classRecord || record.RecordType != SerializationRecordType.ClassWithMembersAndTypes)
            throw new InvalidDataException($"{where} is {Describe(record)}, not a class record of {shape.Name} with member types.");
        string name = classRecord.TypeName.FullName;
        if (!shape.IsNamed(name)) throw new InvalidDataException($"{where} is of class {name}, not {shape.Name}.");
        CheckMemberNames(classRecord, shape);
        var members = shape.Members;
        var values = new object?[members.Count];
        for (int i = 0; i < members.Count; i++) values[i] = ReadMember(classRecord, shape, members[i]);
        return new NrbfObject(shape, values);
    }

    private static void CheckMemberNames(ClassRecord record, NrbfClassShape shape)
    {
        int count = 0;
        foreach (string member in record.MemberNames)
        {
            count++;
            if (!IsMemberOf(shape, member)) throw new InvalidDataException($"{shape.Name} has an unknown member {member}.");
        }
        foreach (var member in shape.Members)
            if (!record.HasMember(member.Name)) throw new InvalidDataException($"{shape.Name} lacks its member {member.Name}.");
        if (count != shape.Members.Count)
            throw new InvalidDataException($"{shape.Name} has {count} members, not {shape.Members.Count}.");
    }

    private static bool IsMemberOf(NrbfClassShape shape, string name)
    {
        foreach (var member in shape.Members)
            if (member.Name == name) return true;
        return false;
    }

    private static object? ReadMember(ClassRecord record, NrbfClassShape shape, NrbfMember member)
    {
        string where = shape.Name + "." + member.Name;
        switch (member.Type)
        {
            case NrbfMemberType.Boolean: return ReadPrimitive<bool>(record, member.Name, where, "a boolean");
            case NrbfMemberType.Int32: return ReadPrimitive<int>(record, member.Name, where, "a 32-bit integer");
            case NrbfMemberType.Int64: return ReadPrimitive<long>(record, member.Name, where, "a 64-bit integer");
            case NrbfMemberType.String:
                if (!TryGetRecord(record, member.Name, out var text))
                    throw new InvalidDataException($"{where} holds {Describe(record.GetRawValue(member.Name))}, not a string.");
                if (text == null) return null;
                if (text is PrimitiveTypeRecord<string> str && text.RecordType == SerializationRecordType.BinaryObjectString) return str.Value;
                throw new InvalidDataException($"{where} is {Describe(text)}, not a string.");
            default:
                if (!TryGetRecord(record, member.Name, out var nested))
                    throw new InvalidDataException($"{where} holds {Describe(record.GetRawValue(member.Name))}, not an object.");
                if (nested == null) throw new InvalidDataException($"{where} is null.");
                return ReadClass(nested, member.ClassShape ?? throw new InvalidOperationException($"{where} has no class shape."), where);
        }
    }

    /// <summary>A primitive member declared with its primitive type holds its value inline, not as a record of its own.</summary>
    private static T ReadPrimitive<T>(ClassRecord record, string name, string where, string expected) where T : struct
    {
        object? value = record.GetRawValue(name);
        if (value is not T typed || TryGetRecord(record, name, out _))
            throw new InvalidDataException($"{where} holds {Describe(value)}, not {expected} declared as such.");
        return typed;
    }

    /// <summary>The member's record (or null for the null object); false when the member is a primitive written inline.</summary>
    private static bool TryGetRecord(ClassRecord record, string name, out SerializationRecord? result)
    {
        try
        {
            result = record.GetSerializationRecord(name);
            return true;
        }
        catch (InvalidOperationException)
        {
            result = null;
            return false;
        }
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        SerializationRecord record => "a record of type " + record.RecordType,
        _ => "a value of type " + value.GetType().Name,
    };
}
