using Sleuth.Engine.Audio;

namespace Sleuth.Game.Core.Sound;

/// <summary>A sound effect of the audio manager's list: its name and clip.</summary>
public sealed record Audio(string _name, AudioClip? clip);
