/*
 * Tests the effect and music managers against a fake backend that notes each start and keeps
 * voices playing until told otherwise. The constructor installs that backend and registers two
 * effects and two tracks. Each test then makes a series of requests and compares the list of
 * starts, so a dropped request shows as a missing entry.
 */
using Sleuth.Engine.Audio;
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Tests.Sound;

public sealed class AudioManagerTests : GameTestBase
{
    private readonly FakeAudioBackend _backend = new();
    private readonly Manager_Audio _audio;
    private readonly Manager_Music _music;

    public AudioManagerTests()
    {
        // Installed before the managers exist, so whatever they start is recorded.
        AudioSystem.Backend = _backend;
        // The object's name matters: the log text for an unknown id ends with it.
        var root = new SceneObject("Audio");
        _audio = root.AddComponent<Manager_Audio>();
        _music = root.AddComponent<Manager_Music>();
        foreach (var name in new[] { "button", "accuse" })
        {
            _audio.audios.Add(new Audio(name, Clip(name)));
        }

        foreach (var name in new[] { "home", "level" })
        {
            _music.musics.Add(new Music(name, Clip(name)));
        }
    }

    [Fact]
    public void A_non_simultaneous_sound_is_dropped_while_the_source_plays_and_a_simultaneous_one_layers()
    {
        _audio.PlaySFX("button", isGlobal: true, simultaneous: false);
        // Dropped, because the button sound still holds the global source. The next call layers
        // over it, and after FinishAll the source is free again, which makes three starts from
        // four calls.
        _audio.PlaySFX("accuse", isGlobal: true, simultaneous: false);
        _audio.PlaySFX("accuse", isGlobal: true, simultaneous: true);
        _backend.FinishAll();
        _audio.PlaySFX("accuse", isGlobal: true, simultaneous: false);

        Assert.Equal(new[] { "button", "accuse", "accuse" }, _backend.Started);
    }

    [Fact]
    public void Local_plays_use_the_given_source_and_fall_back_to_the_global_one()
    {
        var speaker = new SceneObject("Speaker").AddComponent<AudioSource>();
        _audio.PlaySFX("button", isGlobal: false, simultaneous: false, speaker);
        // The speaker is still busy, so this one is dropped. The "accuse" in the result comes from
        // the next call, which names no source and uses the idle global one.
        _audio.PlaySFX("accuse", isGlobal: false, simultaneous: false, speaker);
        _audio.PlaySFX("accuse", isGlobal: false, simultaneous: false);

        Assert.Equal(new[] { "button", "accuse" }, _backend.Started);
        Assert.True(speaker.IsPlaying);
        Assert.True(_audio.globalSource.IsPlaying);
    }

    [Fact]
    public void Names_and_ids_that_miss_log_their_exact_texts_and_play_nothing()
    {
        _audio.PlaySFX("bong");
        _audio.PlaySFX("bong", isGlobal: false);
        // Two clips are registered, so 7 is out of range; this miss is logged as Info, while
        // unknown names are errors.
        _audio.PlaySFX(7);
        _music.ChangeMusic("disco");

        Assert.Empty(_backend.Started);
        Assert.Equal(2, Logs.Count(LogLevel.Error, "AudioClip bong não foi encontrado!"));
        Assert.True(Logs.Contains(LogLevel.Info, "Cannot find AudioClip of id 7 at Audio"));
        Assert.True(Logs.Contains(LogLevel.Error, "Cannot find music with name disco"));
    }

    [Fact]
    public void Asking_for_the_track_already_playing_does_not_restart_it()
    {
        _music.ChangeMusic("home");
        _music.ChangeMusic("home");
        _music.ChangeMusic("level", loop: false);
        // Starts again because "level" has replaced it; only a request for the current track is
        // ignored. The fake adds " loop" to looping starts, which shows the loop argument at work.
        _music.ChangeMusic("home");

        Assert.Equal(new[] { "home loop", "level", "home loop" }, _backend.Started);
        Assert.Equal("home", _music.currentMusic);
    }

    [Fact]
    public void The_same_effect_asked_for_twice_in_a_frame_plays_once()
    {
        // Begins on a fresh frame, so the first request can't clash with an earlier one.
        GameLoop.Step(1f / 60f);
        Sfx.Play("button");
        Sfx.Play("button");
        Sfx.Play("accuse");
        // A new frame lets the same name play again. No voice has finished by now, so the repeat
        // within the frame is what was dropped, not a request to a busy source.
        GameLoop.Step(1f / 60f);
        Sfx.Play("button");

        Assert.Equal(new[] { "button", "accuse", "button" }, _backend.Started);
    }

    /// <summary>
    /// The length is of no account, since the fake backend never ends a voice by itself.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[100]);
}
