/*
 * Backs IFadeable with a plain property, starting at 1 so that fading to 0 has a distance to
 * cover.
 */
using Sleuth.Engine.Tweening;

namespace Sleuth.Engine.Tests.Tweening;

internal sealed class FakeFadeable : IFadeable
{
    public float Alpha { get; set; } = 1f;
}
