/*
 * Parses the scale first, then the "sounds" and "music" lists, into recipes for the SoundBank.
 * ReadRecipe reads one sound and calls ReadVoice for each voice, which takes its notes either from
 * timed entries (ReadNotes) or from a token string (ReadPattern). Both routes turn note names into
 * frequencies through ParseNote and check them against the scale. For a loop, LoopLength then
 * compares the pattern lengths of the voices, and the finished recipe is measured against the
 * effect or music limit. The scale and the set of used names are passed down from Read, so nothing
 * is shared between loads.
 */
using System.Globalization;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Core.Sound;

namespace Sleuth.Game.Content.Loading;

/// <summary>
/// Reads the sound recipes of <c>sounds.json</c> into a <see cref="SoundBank"/>. Every note must belong to
/// the file's scale, so the whole set stays in one key; a fault names the file and the JSON path, like the
/// other data files.
/// </summary>
public static class SoundBankReader
{
    public const string SoundsFile = "sounds.json";

    /// <summary>The longest a sound effect may ring, and a music clip may last, in seconds.</summary>
    public const float MaxEffectSeconds = 4f;
    /// <summary>
    /// Also the upper bound for the start and length of a single note in ReadNotes, in effects as
    /// well as music.
    /// </summary>
    public const float MaxMusicSeconds = 60f;

    /// <summary>
    /// The position in this array is the pitch class that PitchClass returns, so the order must not
    /// change. Flats have no entry of their own: Bb is 10 and shows as "A#" in an error message.
    /// </summary>
    private static readonly string[] NoteNames = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    public static SoundBank Load(string dataDirectory) => new(Read(ContentFile.Read(dataDirectory, SoundsFile)));

    /// <summary>
    /// Effects come before music in the result. One name set serves both lists, so an effect and a
    /// music clip cannot share a name.
    /// </summary>
    internal static IReadOnlyList<SoundRecipe> Read(JsonField root)
    {
        var file = root.AsObject();
        var scale = ReadScale(file.Required("scale"));
        var names = new HashSet<string>(StringComparer.Ordinal);
        var recipes = new List<SoundRecipe>();
        foreach (var entry in file.List("sounds"))
        {
            recipes.Add(ReadRecipe(entry, scale, names, isMusic: false));
        }

        foreach (var entry in file.List("music"))
        {
            recipes.Add(ReadRecipe(entry, scale, names, isMusic: true));
        }

        file.Finish();
        return recipes;
    }

    /// <summary>The frequency of a note such as "A4" (440 Hz), "C#5" or "Bb3"; null when it is not a note.</summary>
    public static float? Frequency(string note) => ParseNote(note) is { } parsed ? 440f * MathF.Pow(2f, (parsed.Midi - 69) / 12f) : null;

    /// <summary>
    /// Stores pitch classes without octaves, so "C#" and "Db" both become 1 and listing both is
    /// harmless. An empty scale is refused, since no note could then pass RequireInScale.
    /// </summary>
    private static HashSet<int> ReadScale(JsonField field)
    {
        var pitches = new HashSet<int>();
        foreach (var entry in field.AsArray())
        {
            var name = entry.AsName();
            var index = PitchClass(name);
            if (index < 0)
            {
                throw entry.Error($"\"{name}\" is not a note name (C, C#, Db, D … B)");
            }

            pitches.Add(index);
        }

        return pitches.Count > 0 ? pitches : throw field.Error("the scale needs at least one note");
    }

    /// <summary>
    /// Builds one recipe. Its voices are kept with their JSON field and pattern length until the
    /// loop check is done, so that a voice that does not fit can be named in the error.
    /// </summary>
    private static SoundRecipe ReadRecipe(JsonField entry, HashSet<int> scale, HashSet<string> names, bool isMusic)
    {
        var fields = entry.AsObject();
        var nameField = fields.Required("name");
        var name = nameField.AsName();
        if (!names.Add(name))
        {
            throw nameField.Error($"the name \"{name}\" is used twice");
        }

        var loop = fields.Bool("loop", false);
        if (loop && !isMusic)
        {
            throw fields.Required("loop").Error("only music loops; a sound effect plays once");
        }

        var peakField = fields.Optional("peak");
        var peak = peakField is { } p ? ContentLoader.InRange(p, 0.05f, 0.9f) : 0.5f;
        // A step of 0 means the sound sets none. A voice may bring its own, and ReadVoice refuses
        // a pattern when neither does.
        var step = fields.Optional("step") is { } s ? ContentLoader.InRange(s, 0.02f, 4f) : 0f;
        var voiceFields = fields.List("voices");
        if (voiceFields.Count == 0)
        {
            throw fields.Required("voices").Error("a sound needs at least one voice");
        }

        var voices = new List<(SoundVoice Voice, JsonField Field, float PatternLength)>();
        foreach (var voiceField in voiceFields)
        {
            voices.Add(ReadVoice(voiceField, scale, step));
        }

        fields.Finish();
        // Stays 0 for a sound that does not loop; only a loop has its length fixed here.
        var length = 0f;
        if (loop)
        {
            length = LoopLength(voices);
        }

        var recipe = new SoundRecipe
        {
            Name = name,
            IsMusic = isMusic,
            Loop = loop,
            Length = length,
            Peak = peak,
            Voices = voices.Select(v => v.Voice).ToArray(),
        };
        // The total is known only once voices, loop and length are in the recipe, so this limit is
        // checked last. A sound of exactly 4 s or a clip of exactly 60 s still passes.
        var seconds = SoundSynth.LengthOf(recipe);
        var limit = isMusic ? MaxMusicSeconds : MaxEffectSeconds;
        if (seconds > limit)
        {
            throw nameField.Error(FormattableString.Invariant($"lasts {seconds:0.##} s, longer than the {limit} s a {(isMusic ? "music clip" : "sound effect")} may last"));
        }

        return recipe;
    }

    // A loop lasts as long as its longest pattern; shorter patterns repeat, so each must fit a whole number of times.
    private static float LoopLength(List<(SoundVoice Voice, JsonField Field, float PatternLength)> voices)
    {
        // Two passes are needed, because the longest pattern must be known before the others can
        // be fitted to it.
        var length = 0f;
        foreach (var (_, field, patternLength) in voices)
        {
            // Voices written as "notes" arrive with length 0. Refusing them here also keeps the
            // division in the second pass away from zero.
            if (patternLength <= 0f)
            {
                throw field.Error("a voice of a loop is written as a \"pattern\" (with a \"step\"), so the loop knows its length");
            }

            length = MathF.Max(length, patternLength);
        }

        foreach (var (_, field, patternLength) in voices)
        {
            // With a longest pattern of 4 s, one of 2 s fits 2 times and passes, while one of 1.5
            // s fits 2.67 times and is refused. The small tolerance absorbs float rounding, as the
            // lengths are products of token count and step.
            var times = length / patternLength;
            if (MathF.Abs(times - MathF.Round(times)) > 1e-3f)
            {
                throw field.Error(FormattableString.Invariant($"its pattern lasts {patternLength:0.###} s, which does not fit the loop's {length:0.###} s a whole number of times"));
            }
        }

        return length;
    }

    /// <summary>
    /// Returns the voice with its field and the length of its pattern in seconds, which is 0 for a
    /// voice written as "notes".
    /// </summary>
    private static (SoundVoice Voice, JsonField Field, float PatternLength) ReadVoice(JsonField field, HashSet<int> scale, float soundStep)
    {
        var fields = field.AsObject();
        var waveField = fields.Required("wave");
        var wave = waveField.AsName() switch
        {
            "sine" => SoundWave.Sine,
            "triangle" => SoundWave.Triangle,
            "square" => SoundWave.Square,
            "saw" => SoundWave.Saw,
            "bell" => SoundWave.Bell,
            "noise" => SoundWave.Noise,
            var other => throw waveField.Error($"unknown wave \"{other}\" (known: sine, triangle, square, saw, bell, noise)"),
        };
        var gain = Optional(fields, "gain", 0f, 1f, 1f);
        var attack = Optional(fields, "attack", 0f, 4f, 0.01f);
        var decay = Optional(fields, "decay", 0f, 4f, 0.1f);
        var sustain = Optional(fields, "sustain", 0f, 1f, 0.6f);
        var release = Optional(fields, "release", 0f, 4f, 0.1f);
        var slide = Optional(fields, "slide", -36f, 36f, 0f);
        var cutoff = Optional(fields, "cutoff", 0f, 20000f, 0f);
        // The voice's own step wins over the sound's, so voices of one sound can move at different
        // speeds.
        var step = fields.Optional("step") is { } s ? ContentLoader.InRange(s, 0.02f, 4f) : soundStep;
        var notesField = fields.Optional("notes");
        var patternField = fields.Optional("pattern");
        fields.Finish();

        List<SoundNote> notes;
        var patternLength = 0f;
        // Exactly one of the two forms is accepted; giving both or neither falls through to the
        // last branch.
        if (notesField is { } list && patternField == null)
        {
            notes = ReadNotes(list, scale);
        }
        else if (patternField is { } pattern && notesField == null)
        {
            if (step <= 0f)
            {
                throw pattern.Error("a pattern needs a \"step\" (seconds per token) on its voice or its sound");
            }

            (notes, var steps) = ReadPattern(pattern, scale, step);
            // Rests and holds count as steps too, so 8 tokens at 0.25 s make 2 s even if the last
            // ones are silent.
            patternLength = steps * step;
        }
        else
        {
            throw field.Error("give the voice either \"notes\" or a \"pattern\", one of the two");
        }

        // Reached by an empty "notes" list and by a pattern made only of rests.
        if (notes.Count == 0)
        {
            throw field.Error("the voice plays no note");
        }

        // Period carries the pattern length into the voice, and 0 there marks a voice that has no
        // pattern.
        var voice = new SoundVoice
        {
            Wave = wave,
            Gain = gain,
            Attack = attack,
            Decay = decay,
            Sustain = sustain,
            Release = release,
            Slide = slide,
            Cutoff = cutoff,
            Notes = notes,
            Period = patternLength,
        };
        return (voice, field, patternLength);
    }

    /// <summary>
    /// The range applies only to a value written in the file; the fallback is returned unchecked,
    /// so a new caller must pass one that is valid.
    /// </summary>
    private static float Optional(JsonObjectReader fields, string name, float min, float max, float fallback) =>
        fields.Optional(name) is { } value ? ContentLoader.InRange(value, min, max) : fallback;

    /// <summary>
    /// Notes keep the file's order and may overlap, as nothing here sorts or compares them. The
    /// start and length of each note are bounded singly; ReadRecipe limits the sound as a whole.
    /// </summary>
    private static List<SoundNote> ReadNotes(JsonField list, HashSet<int> scale)
    {
        var notes = new List<SoundNote>();
        foreach (var entry in list.AsArray())
        {
            var fields = entry.AsObject();
            var frequency = NoteFrequency(fields.Required("note"), scale);
            var at = ContentLoader.InRange(fields.Required("at"), 0f, MaxMusicSeconds);
            var length = ContentLoader.InRange(fields.Required("length"), 0.005f, MaxMusicSeconds);
            fields.Finish();
            notes.Add(new SoundNote(frequency, at, length));
        }

        return notes;
    }

    // Tokens split by spaces: a note ("C4"), a chord ("C4+E4+G4"), "." a rest, "-" holds the notes before it one step longer.
    private static (List<SoundNote> Notes, int Steps) ReadPattern(JsonField field, HashSet<int> scale, float step)
    {
        // Worked example with step 0.5 and "C4+E4 - . G4": C4 and E4 start at 0 and last 1 s, the
        // rest covers 1 to 1.5 s, and G4 starts at 1.5 s for 0.5 s. That makes three notes and 4
        // steps.
        var notes = new List<SoundNote>();
        // Holds positions in the notes list, not notes, because a hold replaces the stored note
        // with a longer copy.
        var sounding = new List<int>();
        var tokens = field.AsName().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            var token = tokens[i];
            if (token == "-")
            {
                // Empty at the start of a pattern and after a rest, so ". -" is an error and does
                // not lengthen the note before the rest.
                if (sounding.Count == 0)
                {
                    throw field.Error($"token {i + 1} \"-\" holds nothing: no note sounds before it");
                }

                foreach (var index in sounding)
                {
                    notes[index] = notes[index] with { Length = notes[index].Length + step };
                }

                continue;
            }

            // Cleared before the rest is tested, so that a rest ends the notes before it as a new
            // note does.
            sounding.Clear();
            if (token == ".")
            {
                continue;
            }

            // A stray plus sign, as in "C4++E4", yields an empty part, which is not a note and
            // ends in the error below.
            foreach (var part in token.Split('+'))
            {
                var frequency = Frequency(part) ?? throw field.Error($"token {i + 1} \"{part}\" is not a note (like C4, F#3, Bb5), a \".\" rest or a \"-\" hold");
                RequireInScale(field, part, scale);
                // Must come before the Add, while the count is still the index that the new note
                // will get.
                sounding.Add(notes.Count);
                notes.Add(new SoundNote(frequency, i * step, step));
            }
        }

        return (notes, tokens.Length);
    }

    private static float NoteFrequency(JsonField field, HashSet<int> scale)
    {
        var name = field.AsName();
        var frequency = Frequency(name) ?? throw field.Error($"\"{name}\" is not a note (like C4, F#3, Bb5)");
        RequireInScale(field, name, scale);
        return frequency;
    }

    /// <summary>
    /// Compares the pitch class only, so a scale with A admits A in each octave. Text that is not a
    /// note passes silently here; the callers have already refused it through Frequency.
    /// </summary>
    private static void RequireInScale(JsonField field, string note, HashSet<int> scale)
    {
        if (ParseNote(note) is { } parsed && !scale.Contains(parsed.PitchClass))
        {
            var names = string.Join(" ", scale.Order().Select(p => NoteNames[p]));
            throw field.Error($"the note {note} is not in the file's scale ({names}): the set keeps to one key");
        }
    }

    /// <summary>
    /// Splits the text at the first digit or minus sign into a pitch name and an octave. "A4" gives
    /// pitch 9 and 12 * 5 + 9 = 69, the number Frequency maps to 440 Hz; "C4" gives 60.
    /// </summary>
    private static (int Midi, int PitchClass)? ParseNote(string note)
    {
        var split = 0;
        while (split < note.Length && !char.IsAsciiDigit(note[split]) && note[split] != '-')
        {
            split++;
        }

        var pitch = PitchClass(note[..split]);
        // NumberStyles.None takes digits alone, so "C-1" and "C4 " are refused, and octaves run
        // from 0 to 8. A name without an octave, such as "C", is a valid scale entry but not a
        // note.
        if (pitch < 0 || split == note.Length || !int.TryParse(note[split..], NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 8)
        {
            return null;
        }

        return ((12 * (octave + 1)) + pitch, pitch);
    }

    /// <summary>
    /// Maps a note name to 0 to 11, or -1 if it is none. Letters are case-sensitive: "c" is
    /// refused, and a lower-case b counts only as the flat sign in second place.
    /// </summary>
    private static int PitchClass(string name)
    {
        if (name.Length is < 1 or > 2)
        {
            return -1;
        }

        var natural = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (natural < 0)
        {
            return -1;
        }

        // Adding 11 and taking the remainder lowers by one without going negative: Bb is (11 + 11)
        // % 12 = 10 and Cb is 11. In the same way B# wraps round to 0.
        return name.Length == 1 ? natural
            : name[1] == '#' ? (natural + 1) % 12
            : name[1] == 'b' ? (natural + 11) % 12
            : -1;
    }
}
