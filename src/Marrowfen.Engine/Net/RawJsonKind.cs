#nullable enable
namespace Marrowfen.Platform.Net;

public enum RawJsonKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
