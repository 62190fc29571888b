#nullable enable
namespace Marrowfen.Engine.Serialization;

/// <summary>One member of a class shape; <see cref="ClassShape"/> is the member's class when its type is <see cref="NrbfMemberType.Class"/>.</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberType Type, NrbfClassShape? ClassShape = null);
