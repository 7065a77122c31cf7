using Sleuth.Engine.Audio;

namespace Sleuth.Game.Core.Sound;

/// <summary>A track of the music manager's list: its name and clip.</summary>
public sealed record Music(string name, AudioClip? clip);
