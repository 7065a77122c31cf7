/*
 * Covers the way from a JSON sound file to playable samples and WAV bytes. SoundBankReader either
 * loads the shipped data directory or reads a small document that the Read helper builds from one
 * entry. SoundSynth then turns a recipe into samples, and WavFile turns samples into bytes. The
 * failing cases go through the same helper and check the JSON path and the problem text carried by
 * the ContentException. No state is shared between the tests, so each can change its own JSON
 * freely.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Sleuth.Engine.Audio;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Tests.Sound;

public sealed class SoundFileTests : GameTestBase
{
    /// <summary>
    /// A voice that breaks no rule: C5 is in the scale Read declares. It keeps the accompanying
    /// effect valid, so an error can only come from the music entry.
    /// </summary>
    private const string Voice = """{ "wave": "bell", "notes": [{ "note": "C5", "at": 0, "length": 0.1 }] }""";

    [Fact]
    public void The_shipped_file_has_every_sound_the_game_plays_each_loud_enough_and_below_full_scale()
    {
        var bank = SoundBankReader.Load(ContentLoader.DefaultDataDirectory);
        var effects = new[]
        {
            SoundNames.ButtonPress, SoundNames.PanelOpen, SoundNames.PanelClose, SoundNames.HandOver, SoundNames.Accuse,
            SoundNames.VerdictRight, SoundNames.VerdictWrong, SoundNames.CluePop, SoundNames.CoinTick, SoundNames.Needle,
            SoundNames.MapUnlock, SoundNames.AdvertReward,
        };
        var music = SoundNames.LevelMusic.Concat(new[] { SoundNames.HomeMusic, SoundNames.WinStinger, SoundNames.LoseStinger });

        Assert.All(effects, name => Assert.Contains(bank.Effects, clip => clip.Name == name));
        // Effects and music are looked up in separate lists, so a name filed under the wrong kind
        // fails here even though the bank holds it.
        Assert.All(music, name => Assert.Contains(bank.Music, clip => clip.Name == name));
        Assert.All(bank.All, clip =>
        {
            Assert.False(clip.IsRendered);
            // Taking the largest absolute value counts negative swings too, so a clip that only
            // dips low still has its true peak.
            var peak = clip.Samples!.Max(MathF.Abs);
            Assert.InRange(peak, 0.1f, 0.9f);
            // Both sides are rounded to two decimals, so the waveform must be centred on zero to
            // within about 0.005.
            Assert.Equal(0f, clip.Samples!.Average(), 2);
        });
    }

    [Fact]
    public void A_loop_lasts_exactly_its_longest_pattern_and_renders_the_same_every_time()
    {
        // With a step of 0.25 s, the first pattern's four tokens last 1 s and the second's eight
        // last 2 s. The loop is therefore 2 s long and the noise pattern plays twice in it.
        var recipes = Read($$"""
            { "name": "loop", "loop": true, "step": 0.25, "peak": 0.4, "voices": [
              { "wave": "noise", "cutoff": 800, "pattern": "C3 . C3 -" },
              { "wave": "triangle", "pattern": "C4+E4 - - - G4 . A4 ." } ] }
            """, music: true);

        var first = SoundSynth.Render(recipes[0]);

        Assert.Equal((int)(2f * SoundSynth.SampleRate), first.Length);
        // The recipe's peak is the level of the loudest sample once the voices are mixed, not the
        // level of each voice.
        Assert.Equal(0.4f, first.Max(MathF.Abs), 4);
        // The noise voice gives this check its weight: its random-looking samples must come out
        // identical on a second render.
        Assert.Equal(first, SoundSynth.Render(recipes[0]));
    }

    [Fact]
    public void A_clip_written_as_wav_keeps_its_rate_length_and_level()
    {
        // The last sample lies beyond full scale on purpose, to show that it is clamped instead of
        // wrapping to a negative number.
        var clip = AudioClip.FromSamples("tone", new[] { 0f, 0.5f, -0.5f, 1.5f }, 8000);

        var bytes = WavFile.Encode(clip.Samples, clip.SampleRate);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // In this header the sample rate sits at byte 24, the size of the sample data at byte 40,
        // and the samples start at byte 44. Four 16-bit samples take 4 x 2 = 8 bytes.
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(new short[] { 0, 16384, -16384, short.MaxValue }, Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i)))));
    }

    /// <summary>
    /// Each row breaks one rule and expects the path of the exact field. Pattern tokens are counted
    /// from 1, so "C4 H4" fails at token 2. The 3.95 s note is itself shorter than the 4 s limit,
    /// so the measured length must include more than the note's own.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "a", "voices": [{ "wave": "bell", "notes": [{ "note": "F5", "at": 0, "length": 0.1 }] }] }""", "$.sounds[0].voices[0].notes[0].note", "the note F5 is not in the file's scale (C D E G A)")]
    [InlineData("""{ "name": "a", "voices": [{ "wave": "harp", "notes": [] }] }""", "$.sounds[0].voices[0].wave", "unknown wave \"harp\"")]
    [InlineData("""{ "name": "a", "peak": 1.2, "voices": [] }""", "$.sounds[0].peak", "must be between 0.05 and 0.9")]
    [InlineData("""{ "name": "a", "voices": [{ "wave": "sine", "pattern": "C4 H4" }], "step": 0.1 }""", "$.sounds[0].voices[0].pattern", "token 2 \"H4\" is not a note")]
    [InlineData("""{ "name": "a", "voices": [{ "wave": "sine", "pattern": "- C4" }], "step": 0.1 }""", "$.sounds[0].voices[0].pattern", "token 1 \"-\" holds nothing")]
    [InlineData("""{ "name": "a", "voices": [{ "wave": "sine", "notes": [{ "note": "C4", "at": 0, "length": 3.95 }] }] }""", "$.sounds[0].name", "longer than the 4 s a sound effect may last")]
    [InlineData("""{ "name": "a", "voices": [{ "wave": "sine", "gain": 1, "volume": 1, "notes": [] }] }""", "$.sounds[0].voices[0].volume", "unknown field")]
    [InlineData("""{ "name": "a", "loop": true, "voices": [] }""", "$.sounds[0].loop", "only music loops")]
    public void A_broken_sound_names_the_file_and_the_path(string sound, string path, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Read(sound, music: false));

        Assert.Equal(SoundBankReader.SoundsFile, error.File);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three tokens of 0.2 s last 0.6 s, which does not divide the 1 s set by the five-token voice.
    /// The last row shows that names must be unique across effects and music together.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "m", "loop": true, "step": 0.2, "voices": [{ "wave": "sine", "pattern": "C4 . ." }, { "wave": "sine", "pattern": "C4 . . . ." }] }""", "$.music[0].voices[0]", "does not fit the loop's 1 s a whole number of times")]
    [InlineData("""{ "name": "m", "loop": true, "voices": [{ "wave": "sine", "notes": [{ "note": "C4", "at": 0, "length": 1 }] }] }""", "$.music[0].voices[0]", "is written as a \"pattern\"")]
    [InlineData("""{ "name": "button", "voices": [{ "wave": "sine", "pattern": "C4" }], "step": 0.1 }""", "$.music[0].name", "the name \"button\" is used twice")]
    public void A_broken_music_clip_names_the_file_and_the_path(string music, string path, string problem)
    {
        // The valid effect named "button" gives the duplicate-name row something to collide with.
        var error = Assert.Throws<ContentException>(() => Read("""{ "name": "button", "voices": [ """ + Voice + " ] }", music: false, extraMusic: music));

        Assert.Equal(path, error.JsonPath);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pitches follow equal temperament from A4: C4 is nine semitones lower, 440 x 2^(-9/12) =
    /// 261.63. Bb and C# are outside the scale used by Read, so Frequency itself does not apply the
    /// scale.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("C#5", 554.37f)]
    public void Notes_name_their_pitch(string note, float hertz) => Assert.Equal(hertz, SoundBankReader.Frequency(note)!.Value, 1);

    /// <summary>
    /// Puts the entry into the sounds or the music list of a minimal file and leaves the other list
    /// empty. The extraMusic argument counts only when music is false.
    /// </summary>
    private static IReadOnlyList<SoundRecipe> Read(string entry, bool music, string? extraMusic = null)
    {
        var sounds = music ? string.Empty : entry;
        var tracks = music ? entry : extraMusic ?? string.Empty;
        var text = $$"""{ "scale": ["C", "D", "E", "G", "A"], "sounds": [{{sounds}}], "music": [{{tracks}}] }""";
        using var document = JsonDocument.Parse(text);
        // Clone detaches the element from the document, which is disposed on return, so whatever
        // the reader keeps of it stays readable.
        return SoundBankReader.Read(new JsonField(SoundBankReader.SoundsFile, "$", document.RootElement.Clone()));
    }
}
