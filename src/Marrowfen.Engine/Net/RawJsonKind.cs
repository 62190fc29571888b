/*
 * Tells JSON values apart by kind, with booleans split into two; default is Object.
 */
#nullable enable
namespace Marrowfen.Engine.Net;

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
