/*
 * Turns the JSON of a sound into a SoundSpec with a flat list of voices. Parse settles tempo and
 * duration first, because Expand needs both to lay out a pattern, then runs Expand on each entry
 * of "voices". Expand appends one Voice per sounding note to the shared list, using ReadFilter and
 * Note for the nested values. Each JSON object gets its own JsonFields and ends with Done, so a
 * key that the chosen form doesn't read is an error.
 */
using System.Text.Json;
using AssetGen.Audio;

namespace AssetGen.Recipes;

/// <summary>
/// Reads sound recipes into a <see cref="SoundSpec"/>. A recipe is
/// { "voices": [...], "duration"?, "loop"?, "peak"?, "bpm"?, "beats"?, "format"? }; each voice is a
/// single tone, a list of "notes" (an arpeggio, or a chord when "step" is 0), or a tracker
/// "pattern" timed in beats that repeats to fill the sound.
/// </summary>
public static class SoundRecipe
{
    /// <summary>
    /// Used when "adsr" is absent: 5 ms attack, 50 ms decay, sustain at 0.7, 50 ms release.
    /// </summary>
    private static readonly Envelope DefaultEnvelope = new(0.005f, 0.05f, 0.7f, 0.05f);

    public static SoundSpec Parse(JsonElement json, string where)
    {
        var f = new JsonFields(json, where);
        // Absence stays null instead of taking a default, because the checks below must tell "not
        // given" from a value.
        float? bpm = f.Optional("bpm") is not null ? f.Number("bpm") : null;
        float? duration = f.Optional("duration") is not null ? f.Number("duration") : null;
        if (f.Optional("beats") is not null)
        {
            if (bpm is null || duration is not null)
            {
                throw f.Fail("\"beats\" needs \"bpm\" and replaces \"duration\"");
            }

            // Beats become seconds: 8 beats at 120 bpm give 8 * 60 / 120 = 4 s.
            duration = f.Number("beats") * 60 / bpm.Value;
        }

        bool loop = f.Bool("loop", false);
        if (loop && duration is null)
        {
            throw f.Fail("a looping sound needs \"duration\" or \"beats\"");
        }

        float peak = f.Number("peak", 0.8f);
        // A null duration doesn't match the pattern, so a sound that leaves it out passes here.
        if (peak is <= 0 or > 1 || duration is <= 0)
        {
            throw f.Fail("\"peak\" must be in (0, 1] and the duration positive");
        }

        string formatName = f.OptionalString("format") ?? "wav";
        // Matched case-sensitively, unlike wave and filter names.
        SoundFormat format = formatName switch
        {
            "wav" => SoundFormat.Wav,
            "qoa" => SoundFormat.Qoa,
            _ => throw f.Fail($"unknown format \"{formatName}\"; use wav, or qoa for music"),
        };

        var voices = new List<Voice>();
        JsonElement[] items = f.Array("voices");
        for (int i = 0; i < items.Length; i++)
        {
            Expand(new JsonFields(items[i], $"{where}: voices[{i}]"), bpm, duration, voices);
        }

        f.Done();
        return new SoundSpec(voices, duration, loop, peak, format);
    }

    /// <summary>
    /// Appends the voices of one entry. bpm and duration are null when the recipe gives none, which
    /// only the pattern form refuses.
    /// </summary>
    private static void Expand(JsonFields f, float? bpm, float? duration, List<Voice> voices)
    {
        string waveName = f.String("wave");
        // Compared with the enum's names first, because Enum.Parse alone would also accept a
        // number as text.
        Wave wave = Enum.GetNames<Wave>().FirstOrDefault(n => n.Equals(waveName, StringComparison.OrdinalIgnoreCase)) is { } n
            ? Enum.Parse<Wave>(n)
            : throw f.Fail($"unknown wave \"{waveName}\"; use sine, triangle, square, saw or noise");
        float start = f.Number("start", 0);
        float gain = f.Number("gain", 1);
        Envelope env = f.OptionalNumbers("adsr", 4) is { } e ? new Envelope(e[0], e[1], e[2], e[3]) : DefaultEnvelope;
        if (env.Attack < 0 || env.Decay < 0 || env.Sustain is < 0 or > 1 || env.Release < 0)
        {
            throw f.Fail("\"adsr\" must be [attack s, decay s, sustain 0..1, release s]");
        }

        Filter? filter = f.Optional("filter") is { } fj ? ReadFilter(new JsonFields(fj, f.Where + ".filter")) : null;
        // Counts on from the voices already in the list, and Make raises it per voice. If the
        // first entry yields three voices they get 1, 2 and 3, and the next entry starts at 4.
        // Inserting a voice therefore shifts the seeds of those after it.
        uint seed = (uint)(voices.Count + 1);

        // The pitch of a plain tone or a pattern's "x" hits; noise has none.
        float? freq = f.Optional("note") is not null ? Note(f.String("note"), f) : f.Optional("freq") is not null ? f.Number("freq") : null;
        // "toNote" wins over "to". With both present "to" is never read, so Done rejects it;
        // "note" and "freq" above work the same way.
        float? glideTo = f.Optional("toNote") is not null ? Note(f.String("toNote"), f) : f.Optional("to") is not null ? f.Number("to") : null;

        // Comparisons with null are false, so pitches left out pass.
        if (freq <= 0 || glideTo <= 0 || start < 0)
        {
            throw f.Fail("pitches must be positive and \"start\" not negative");
        }

        // Without a glide target the end pitch equals the start pitch. With one, all notes of the
        // entry glide to that same target.
        Voice Make(float at, float length, float pitch) => length >= 0
            ? new(wave, at, length, pitch, glideTo ?? pitch, env, gain, filter, seed++)
            : throw f.Fail("a note's length must not be negative");

        // The forms are tried in the order notes, pattern, plain tone. A "pattern" beside "notes"
        // stays unread and fails in Done.
        if (f.Optional("notes") is { } notesJson)
        {
            // In seconds here, while a pattern's "step" is in beats. With start 0.5 and step 0.1,
            // the entry at index 2 begins at 0.7 s.
            float step = f.Number("step");
            float length = f.Number("length");
            if (step < 0)
            {
                throw f.Fail("\"step\" must not be negative");
            }

            JsonElement[] notes = notesJson.ValueKind == JsonValueKind.Array ? [.. notesJson.EnumerateArray()] : throw f.Fail("\"notes\" must be an array");
            for (int i = 0; i < notes.Length; i++)
            {
                string token = notes[i].ValueKind == JsonValueKind.String ? notes[i].GetString()! : throw f.Fail("\"notes\" must hold note names");
                // Names joined by '+' share one start time and become separate voices.
                foreach (string note in token.Split('+'))
                {
                    voices.Add(Make(start + (i * step), length, Note(note, f)));
                }
            }
        }
        else if (f.Optional("pattern") is not null)
        {
            if (bpm is null || duration is null)
            {
                throw f.Fail("a \"pattern\" needs the sound's \"bpm\" and \"beats\"");
            }

            // A step of 0.25 beats at 120 bpm lasts 0.125 s.
            float stepSeconds = f.Number("step") * 60 / bpm.Value;
            if (stepSeconds <= 0)
            {
                throw f.Fail("a pattern's \"step\" must be positive");
            }

            // The share of its held time that a note sounds; below 1 it leaves a gap before the
            // next step.
            float gate = f.Number("gate", 0.9f);
            string[] tokens = f.String("pattern").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0)
            {
                throw f.Fail("\"pattern\" is empty");
            }

            // Steps that fill the time after "start": 4 s at 0.125 s each give 32. Rounding keeps
            // a quotient just under 32 from losing the last step. A start at or past the end gives
            // no steps, hence no voices.
            int steps = (int)MathF.Round((duration.Value - start) / stepSeconds);
            for (int s = 0; s < steps; s++)
            {
                string token = tokens[s % tokens.Length];
                // A "-" after a note was already counted into that note's length below; one with
                // no note before it is silence like ".".
                if (token is "." or "-")
                {
                    continue;
                }

                int held = 1;
                // The modulo lets a hold run on into the next repeat when the pattern begins with
                // "-", but not past the last step. A note followed by one "-" at 0.125 s a step
                // and gate 0.9 lasts 2 * 0.125 * 0.9 = 0.225 s.
                while (s + held < steps && tokens[(s + held) % tokens.Length] == "-")
                {
                    held++;
                }

                float at = start + (s * stepSeconds);
                float length = held * stepSeconds * gate;
                if (token == "x")
                {
                    // Noise without a pitch gets 1 to fill the field; other waves must name one.
                    voices.Add(Make(at, length, freq ?? (wave == Wave.Noise ? 1 : throw f.Fail("\"x\" hits need \"freq\" or \"note\""))));
                    continue;
                }

                foreach (string note in token.Split('+'))
                {
                    voices.Add(Make(at, length, Note(note, f)));
                }
            }
        }
        else
        {
            float length = f.Number("length");
            float pitch = freq ?? (wave == Wave.Noise ? 1 : throw f.Fail("a tone needs \"freq\" or \"note\""));
            voices.Add(Make(start, length, pitch));
        }

        // Runs after the branch has read its own keys, so "gate" on a plain tone, for example, is
        // rejected.
        f.Done();
    }

    private static Filter ReadFilter(JsonFields f)
    {
        string type = f.String("type");
        FilterKind kind = Enum.GetNames<FilterKind>().FirstOrDefault(n => n.Equals(type, StringComparison.OrdinalIgnoreCase)) is { } n
            ? Enum.Parse<FilterKind>(n)
            : throw f.Fail($"unknown filter \"{type}\"; use lowpass, highpass or bandpass");
        float from = f.Number("from");
        // Defaults to "from", which keeps the cutoff constant.
        float to = f.Number("to", from);
        float q = f.Number("q", 0.707f);
        if (from <= 0 || to <= 0 || q <= 0)
        {
            throw f.Fail("filter cutoffs and q must be positive");
        }

        f.Done();
        return new Filter(kind, from, to, q);
    }

    /// <summary>
    /// Rethrows a bad note name as a RecipeException that carries the voice's place.
    /// </summary>
    private static float Note(string name, JsonFields f)
    {
        try
        {
            return Notes.Frequency(name);
        }
        catch (FormatException e)
        {
            throw f.Fail(e.Message);
        }
    }
}
