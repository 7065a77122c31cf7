namespace Sleuth.Game.Core.Sound;

/// <summary>One note of a voice: its pitch in Hz, when it starts and how long it is held, in seconds.</summary>
public readonly record struct SoundNote(float Frequency, float Start, float Length);
