namespace Sleuth.Game.Core.Sound;

/// <summary>
/// The one-call way to play a sound effect from anywhere: <c>Sfx.Play(SoundNames.CoinTick)</c>. It plays on the
/// audio manager's global source, over whatever else is sounding; with no manager it does nothing. The same
/// sound asked for twice in one frame (twenty clue bubbles showing at once) plays once.
/// </summary>
public static class Sfx
{
    private static readonly Dictionary<string, int> PlayedFrame = new(StringComparer.Ordinal);

    static Sfx()
    {
        Statics.Register(PlayedFrame.Clear);
    }

    public static void Play(string name)
    {
        if (PlayedFrame.TryGetValue(name, out var frame) && frame == Time.FrameCount)
        {
            return;
        }

        PlayedFrame[name] = Time.FrameCount;
        Manager_Audio.instance?.PlaySFX(name, isGlobal: true, simultaneous: true);
    }
}
