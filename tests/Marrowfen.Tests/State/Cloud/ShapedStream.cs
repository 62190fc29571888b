/*
 * Turns a class shape into the bytes of a binary stream for tests that need a matching or a
 * deliberately different cloud copy. A test takes or alters a shape with the small shape methods,
 * puts nested shapes under Root where needed, and hands the result to Write. Write goes through
 * the shape breadth first, one class record at a time. The shape methods build new shapes and
 * leave their argument as it was, so the shared SaveDataCodec shapes can be passed in directly.
 */
using Marrowfen.Engine.Serialization;
using Marrowfen.State.Cloud;

namespace Marrowfen.Tests.State.Cloud;

/// <summary>Writes a well-formed stream of any class shape with our writer, class members as later records like the cloud copy,
/// plain values unless told otherwise; and shapes that differ from the cloud copy's in one point.</summary>
internal static class ShapedStream
{
    public static byte[] Write(NrbfClassShape root, Func<string, object> value = null)
    {
        var writer = new NrbfWriter();
        int rootId = writer.NewId();
        writer.WriteHeader(rootId);
        int library = writer.WriteLibrary(SaveDataCodec.LibraryName);
        // A child's id is taken when its reference is written, and its record follows when the
        // queue reaches it. With two class members in the root, the root is written whole, then
        // the first child, then the second.
        var queue = new Queue<(int Id, NrbfClassShape Shape)>();
        queue.Enqueue((rootId, root));
        while (queue.Count > 0)
        {
            var (id, shape) = queue.Dequeue();
            writer.WriteClass(id, shape, library);
            foreach (var member in shape.Members)
            {
                // No callback, or a null from it, selects the default value. A boxed value of
                // another type than the member's makes the cast throw, and for a class member the
                // answer is ignored.
                object chosen = value?.Invoke(member.Name);
                switch (member.Type)
                {
                    case NrbfMemberType.Boolean: writer.WriteBoolean((bool?)chosen ?? true); break;
                    case NrbfMemberType.Int32: writer.WriteInt32((int?)chosen ?? 7); break;
                    case NrbfMemberType.Int64: writer.WriteInt64((long?)chosen ?? 7L); break;
                    case NrbfMemberType.String: writer.WriteString((string)chosen ?? "text"); break;
                    default:
                        int child = writer.NewId();
                        writer.WriteReference(child);
                        queue.Enqueue((child, member.ClassShape));
                        break;
                }
            }
        }
        writer.WriteEnd();
        return writer.ToArray();
    }

    /// <summary>The cloud copy's root over other player and statistics shapes.</summary>
    public static NrbfClassShape Root(NrbfClassShape player = null, NrbfClassShape statistics = null) =>
        new(SaveDataCodec.SaveDataShape.Name,
            new NrbfMember("myInfo", NrbfMemberType.Class, player ?? SaveDataCodec.PlayerDetailShape),
            new NrbfMember("statistics", NrbfMemberType.Class, statistics ?? SaveDataCodec.UserStatisticsShape));

    /// <summary>
    /// The member is replaced in its place, so the order of the members stays. Give classShape when
    /// the type is Class, because Write queues it as the child's shape.
    /// </summary>
    public static NrbfClassShape Retyped(NrbfClassShape shape, string name, NrbfMemberType type, NrbfClassShape classShape = null) =>
        new(shape.Name, shape.Members.Select(m => m.Name == name ? new NrbfMember(name, type, classShape) : m).ToArray());

    public static NrbfClassShape Without(NrbfClassShape shape, string name) =>
        new(shape.Name, shape.Members.Where(m => m.Name != name).ToArray());

    public static NrbfClassShape With(NrbfClassShape shape, NrbfMember extra) => new(shape.Name, shape.Members.Append(extra).ToArray());

    public static NrbfClassShape Renamed(NrbfClassShape shape, string name) => new(name, shape.Members.ToArray());
}
