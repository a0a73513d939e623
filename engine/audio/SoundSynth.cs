/*
 * Turns a description into samples in two stages. Render first has PlanTones or PlanMelody check
 * the description and return its length with a fill delegate; the delegate then runs at once, or
 * on the first read of the clip's samples. Filling adds each tone or note into one shared buffer
 * through AddTone, and Render scales and clamps the sum last. One seeded noise source passes
 * through all the tones in turn, so changing their order, or how many numbers one draws, changes
 * the noise in those after it.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Overtime.Engine;

/// <summary>Renders a <see cref="SoundDescription"/> to a mono clip. Deterministic: the same description gives the same samples.</summary>
internal static class SoundSynth
{
    /// <summary>
    /// Bounds the buffer: 120 s at the highest rate, 96000 Hz, is 11,520,000 samples. For a melody
    /// the limit covers the repeats too.
    /// </summary>
    public const float MaxSeconds = 120f;

    public static AudioClip Render(SoundDescription d, bool whenRead = false)
    {
        if (d.sampleRate is < 8000 or > 96000)
        {
            throw Bad("sampleRate", null, $"sampleRate must be 8000 to 96000 Hz, got {d.sampleRate}");
        }
        // Every check is made here, so a broken description fails at load even when its samples are made later.
        var (length, fill) = d.voices.Count > 0 ? PlanMelody(d) : PlanTones(d);
        // Rounds up to keep a part sample: 0.25 s at 22050 Hz is 5512.5, so 5513. At least one
        // sample is made, however short the sound.
        var count = Math.Max(1, (int)MathF.Ceiling(length * d.sampleRate));
        float[] Make()
        {
            var samples = new float[count];
            // Each run starts a new generator from the seed, so two first reads at once still
            // render equal samples.
            fill(samples, new NoiseSource(d.seed));
            for (var i = 0; i < samples.Length; i++)
            {
                // Tones add up in the buffer and can pass full scale: 0.8 and 0.7 make 1.5, which
                // a volume of 1 leaves to be cut to 1.
                samples[i] = Math.Clamp(samples[i] * d.volume, -1f, 1f);
            }
            return samples;
        }
        return whenRead ? new AudioClip(count, d.sampleRate, Make) : new AudioClip(Make(), d.sampleRate);
    }

    private static (float Length, Action<float[], NoiseSource> Fill) PlanTones(SoundDescription d)
    {
        var tones = new List<ToneDescription>(d.layers.Count + 1) { d };
        tones.AddRange(d.layers);
        // The tone that ends last sets the length. Index 0 is the description's own tone and
        // reports its own fields; index k is layers[k - 1].
        var length = tones.Select((t, k) => Check(t, k == 0 ? null : k - 1)).Max(t => t.delay + t.duration);
        return (length, (samples, noise) =>
        {
            foreach (var tone in tones)
            {
                AddTone(samples, d.sampleRate, tone, tone.pitch, tone.pitchEnd, tone.delay, tone.duration, tone.volume, noise);
            }
        });
    }

    private static ToneDescription Check(ToneDescription t, int? layer)
    {
        // Written as !(x > 0) rather than x <= 0 so that a NaN duration fails as well.
        if (!(t.duration > 0) || t.duration + t.delay > MaxSeconds || t.delay < 0)
        {
            throw Bad(layer is null ? "duration" : "layers", layer, $"a tone lasts more than 0 and at most {MaxSeconds} s with its delay, got duration {t.duration} and delay {t.delay}");
        }
        // AddTone takes the logarithm of pitchEnd / pitch, so pitch cannot be 0. A pitchEnd of 0
        // means no sweep.
        if (!(t.pitch > 0) || t.pitchEnd < 0)
        {
            throw Bad(layer is null ? "pitch" : "layers", layer, $"pitch must be above 0 Hz (and pitchEnd 0 or above), got {t.pitch} and {t.pitchEnd}");
        }
        return t;
    }

    /// <summary>A mistake in the description, tagged with its field (and list item) so the file's error can point there.</summary>
    private static ArgumentException Bad(string field, int? item, string message)
    {
        // AudioAssets.LoadClip reads these two keys to place the error in the file, so both sides
        // must keep the same names.
        var ex = new ArgumentException(message);
        ex.Data["field"] = field;
        ex.Data["item"] = item;
        return ex;
    }

    private static (float Length, Action<float[], NoiseSource> Fill) PlanMelody(SoundDescription d)
    {
        if (!(d.tempo > 0) || d.repeat < 1)
        {
            throw Bad(d.tempo > 0 ? "repeat" : "tempo", null, $"a melody needs a tempo above 0 and repeat of 1 or more, got {d.tempo} and {d.repeat}");
        }
        // Seconds per beat: a tempo of 120 gives 0.5.
        var beat = 60f / d.tempo;
        // Notes are parsed while planning, not in the delegate, so a misspelt note fails before
        // any clip exists.
        var parsed = d.voices.Select((v, i) => (Voice: v, Notes: ParseNotes(v.notes, i))).ToList();
        var length = parsed.Max(p => p.Notes.Sum(n => n.Beats)) * beat * d.repeat;
        if (length > MaxSeconds)
        {
            throw Bad("voices", null, $"the melody lasts {length:0.#} s; at most {MaxSeconds} s fit in one clip");
        }
        return (length, (samples, noise) =>
        {
            foreach (var (voice, notes) in parsed)
            {
                // Pitch, start, length and volume go to AddTone as arguments, so one tone object
                // serves every note of the voice.
                var tone = new ToneDescription
                {
                    wave = voice.wave, duty = voice.duty, noise = voice.noise, cutoff = voice.cutoff, envelope = voice.envelope,
                };
                // Each voice keeps its own clock and repeats straight after its own last note.
                // With voices of 3 and 4 beats, the second pass starts at beat 3 in one and beat 4
                // in the other.
                var at = 0f;
                for (var r = 0; r < d.repeat; r++)
                {
                    foreach (var (frequency, beats) in notes)
                    {
                        var seconds = beats * beat;
                        // A rest draws no sound but still moves the clock on.
                        if (frequency > 0)
                        {
                            AddTone(samples, d.sampleRate, tone, frequency, 0, at, seconds, voice.volume, noise);
                        }
                        at += seconds;
                    }
                }
            }
        });
    }

    // Compiled at full optimisation on its first call rather than taken precompiled: a theme's minute of samples is made
    // in one go, at launch, where the precompiled loop runs at half the speed.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddTone(float[] into, int rate, ToneDescription t, float pitch, float pitchEnd, float start, float duration,
        float volume, NoiseSource noise)
    {
        var first = (int)(start * rate);
        // Start and duration are cut to whole samples separately, so the count is held to what is
        // left of the buffer. A negative count just skips the loop.
        var count = Math.Min((int)(duration * rate), into.Length - first);
        var phase = 0.0;
        // Drawn for every waveform, even those that never use it, so it counts in the shared noise
        // sequence.
        var held = noise.Next();
        var filtered = 0f;
        // Weight of a one-pole low-pass filter: a cutoff of 1000 Hz at 22050 Hz gives about 0.25.
        // With no cutoff it is 1, and the sample passes unchanged.
        var smoothing = t.cutoff > 0 ? 1f - MathF.Exp(-2f * MathF.PI * t.cutoff / rate) : 1f;
        // The logarithm makes the glide even in musical steps: from 440 to 880 Hz it is 0.693, and
        // halfway Step gives about 622 Hz, not 660.
        var sweep = pitchEnd > 0 ? MathF.Log(pitchEnd / pitch) : 0f;
        // A note of one pitch (every note of a melody) steps its phase by the same amount each sample: worked out once,
        // as the exponential of a zero sweep is exactly one.
        var steady = sweep == 0 && !(t.vibratoRate > 0);
        var steadyStep = pitch / rate;
        for (var i = 0; i < count; i++)
        {
            var time = (float)i / rate;
            phase += steady ? steadyStep : Step(t, rate, pitch, sweep, duration, time);
            // Phase counts cycles and stays in 0 to 1. Floor also handles a step of more than one
            // cycle. The held noise value changes only here, so pitch sets how often it jumps.
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                held = noise.Next();
            }
            var p = (float)phase;
            var sample = t.wave switch
            {
                Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
                Waveform.Square => p < t.duty ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f,
                _ => held,
            };
            // A crossfade, not an addition: noise of 0.25 keeps three quarters of the wave.
            if (t.noise > 0)
            {
                sample = sample * (1 - t.noise) + noise.Next() * t.noise;
            }
            filtered += smoothing * (sample - filtered);
            // Adds rather than assigns, so overlapping layers and voices mix. The envelope comes
            // after the filter and so is not smoothed by it.
            into[first + i] += filtered * volume * t.envelope.LevelAt(time, duration);
        }
    }

    /// <summary>The phase step of a sample of a sweeping or wavering tone.</summary>
    private static float Step(ToneDescription t, int rate, float pitch, float sweep, float duration, float time)
    {
        var progress = duration > 0 ? time / duration : 0;
        var frequency = pitch * MathF.Exp(sweep * progress);
        if (t.vibratoRate > 0)
        {
            // The depth is a fraction of the pitch: 0.02 swings it 2% either way.
            frequency *= 1 + t.vibratoDepth * MathF.Sin(2 * MathF.PI * t.vibratoRate * time);
        }
        return frequency / rate;
    }

    /// <summary>Note names to (frequency, beats); a rest has frequency 0.</summary>
    internal static List<(float Frequency, float Beats)> ParseNotes(string text, int voice)
    {
        var notes = new List<(float, float)>();
        foreach (var word in text.Split([' ', '\t', '\n', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            // "C4:2 R:0.5 E4" gives C4 for 2 beats, a rest for half a beat and E4 for 1, the
            // length when no colon follows.
            var colon = word.IndexOf(':', StringComparison.Ordinal);
            var name = colon < 0 ? word : word[..colon];
            var beats = 1f;
            if (colon >= 0 && (!float.TryParse(word[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || !(beats > 0)))
            {
                throw Bad("voices", voice, $"voices[{voice}].notes: '{word}' has no length in beats after ':' (such as C4:2 or R:0.5)");
            }
            notes.Add((Frequency(name) ?? throw Bad("voices", voice,
                $"voices[{voice}].notes: '{name}' is not a note (write C4, F#3, Bb5 or R for a rest)"), beats));
        }
        if (notes.Count == 0)
        {
            throw Bad("voices", voice, $"voices[{voice}].notes is empty");
        }
        return notes;
    }

    private static float? Frequency(string name)
    {
        // A rest returns 0 and an unreadable name null; ParseNotes throws only on null.
        if (name is "R" or "r" or "-")
        {
            return 0f;
        }
        if (name.Length < 2)
        {
            return null;
        }
        int? step = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => null,
        };
        if (step is null)
        {
            return null;
        }
        var rest = name[1..];
        var semitone = step.Value;
        if (rest.StartsWith('#'))
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest.StartsWith('b'))
        {
            // May fall below 0, which the sum further on carries into the octave below: Cb4 comes
            // out as 59, the same as B3.
            semitone--;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 9)
        {
            return null;
        }
        // A4 = 440 Hz is MIDI note 69.
        var midi = (octave + 1) * 12 + semitone;
        // Each semitone multiplies by the twelfth root of 2. C4 is (4 + 1) * 12 + 0 = 60, nine
        // below A4, so about 261.6 Hz.
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    /// <summary>A small xorshift generator: the same seed gives the same noise on every machine.</summary>
    private sealed class NoiseSource(int seed)
    {
        /// <summary>
        /// Xorshift never leaves a state of 0, so seed 0 is swapped for a non-zero constant.
        /// </summary>
        private uint _state = seed == 0 ? 0x9E3779B9u : (uint)seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            // The low 24 bits divided by 2^23, less 1, run from -1 up to just below 1.
            return (_state & 0xFFFFFF) / (float)0x800000 - 1f;
        }
    }
}
