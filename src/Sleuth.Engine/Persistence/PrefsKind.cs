/*
 * Tags which of three types a stored preference value holds.
 */
namespace Sleuth.Engine.Persistence;

internal enum PrefsKind
{
    Int,
    Float,
    String,
}
