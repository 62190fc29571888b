#nullable enable
namespace Marrowfen.Engine.Serialization;

/// <summary>The member types a class shape may declare: three primitives, the length-prefixed string and a class of the same library.</summary>
public enum NrbfMemberType
{
    Boolean,
    Int32,
    Int64,
    String,
    Class,
}
