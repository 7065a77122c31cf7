/*
 * Maps a channel to one vector property of a transform, so a tween captures and writes through the
 * same choice.
 */
using System.Numerics;
using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tweening;

internal static class TransformChannels
{
    public static Vector3 Read(Transform transform, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    public static void Write(Transform transform, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                transform.Position = value;
                break;
            case TransformChannel.LocalPosition:
                transform.LocalPosition = value;
                break;
            // Mirrors the fallback in Read: a channel without its own case in both methods would
            // silently drive the local scale.
            default:
                transform.LocalScale = value;
                break;
        }
    }
}
