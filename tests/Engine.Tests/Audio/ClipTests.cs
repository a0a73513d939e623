/*
 * Checks how audio clips and mixers come out of content files: synthesised effects and melodies,
 * WAV and Ogg Vorbis files, and mixer groups used by scene fields. Most tests write files into a
 * temporary Folder, pass it to Open, which registers the audio kinds, and ask the library for an
 * asset by its file name without the extension. Pitch then measures frequency from the samples.
 * Broken files must give a ContentException, and deferred synthesis must match synthesis at load.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Audio;

public sealed class ClipTests
{
    /// <summary>
    /// The empty scene list is enough for tests that only read assets; tests with a scene replace
    /// it through Build. The directories are made here because File.WriteAllBytes, used for the
    /// binary sounds, doesn't create them.
    /// </summary>
    private static ContentFolder Folder()
    {
        var folder = new ContentFolder().Write("build.yaml", "format: 1\nscenes: []\n");
        Directory.CreateDirectory(Path.Combine(folder.Root, "sounds"));
        Directory.CreateDirectory(Path.Combine(folder.Root, "mixers"));
        return folder;
    }

    /// <summary>
    /// Each call gives a new library, so a test can load the same sound twice without getting the
    /// first clip back. With synthesizeWhenRead the samples are made when they are first read, not
    /// at load.
    /// </summary>
    private static ContentLibrary Open(ContentFolder folder, bool synthesizeWhenRead = false)
    {
        var library = folder.Open();
        AudioAssets.Register(library, synthesizeWhenRead);
        return library;
    }

    /// <summary>Crossings of zero going up per second: the pitch of a plain tone.</summary>
    private static double Pitch(AudioClip clip, int channel = 0)
    {
        // Compares each sample with the one a frame earlier in the same channel, so it starts at
        // the second frame and steps by the channel count. One crossing is worth 1 / Length Hz, so
        // short slices measure coarsely: over 0.1 s the steps are 10 Hz.
        var ups = 0;
        for (var i = clip.Channels + channel; i < clip.Samples.Length; i += clip.Channels)
        {
            if (clip.Samples[i - clip.Channels] < 0 && clip.Samples[i] >= 0)
            {
                ups++;
            }
        }
        return ups / clip.Length;
    }

    [Fact]
    public void AnEffectIsSynthesisedFromItsDescriptionTheSameWayEveryTime()
    {
        using var folder = Folder().Write(Path.Combine("sounds", "Pew.yaml"), """
            format: 1
            sampleRate: 8000
            wave: Sine
            duration: 0.5
            pitch: 400
            envelope: { attack: 0, decay: 0, sustain: 1, release: 0 }
            layers:
              - { wave: Noise, duration: 0.25, delay: 0.5, pitch: 4000, volume: 0.3 }
            """);
        var first = Open(folder).GetAsset<AudioClip>("Pew");
        var again = Open(folder).GetAsset<AudioClip>("Pew");

        // The tone fills 0.5 s and the noise layer starts there and adds 0.25 s: 0.75 s × 8000 =
        // 6000 frames in one channel.
        Assert.Equal((8000, 1, 6000), (first.SampleRate, first.Channels, first.Frames));
        Assert.Equal(0.75, first.Length, 6);
        // The first 4000 samples hold the sine alone. A crossing counts for 2 Hz in this 0.5 s, so
        // the check needs exactly 200 of them.
        Assert.Equal(400, Pitch(new AudioClip(first.Samples[..4000], 8000)), 0);
        Assert.InRange(first.Peak, 0.9f, 1f);
        // Two separate libraries made these clips, so equal samples show that even the noise is
        // repeatable.
        Assert.Equal(first.Samples, again.Samples);
        // The tail is noise alone, which must be heard but stay within its layer volume of 0.3.
        Assert.InRange(first.Samples[4000..].Max(), 0.01f, 0.3f);
    }

    [Fact]
    public void APitchSweepMovesTheFrequencyFromStartToEnd()
    {
        var clip = AudioClip.Synthesize(new SoundDescription
        {
            sampleRate = 22050, wave = Waveform.Square, duration = 1f, pitch = 200f, pitchEnd = 800f,
            envelope = new EnvelopeDescription { attack = 0, decay = 0, sustain = 1, release = 0 },
        });

        // Each slice is a tenth of the one-second clip. The pitch keeps moving inside it, so the
        // ranges reach above 200 Hz at the start and below 800 Hz at the end.
        var start = Pitch(new AudioClip(clip.Samples[..2205], 22050));
        var end = Pitch(new AudioClip(clip.Samples[^2205..], 22050));

        Assert.InRange(start, 190, 230);
        Assert.InRange(end, 720, 810);
    }

    [Fact]
    public void AMelodyLastsItsBeatsAtTheTempoTimesItsRepeats()
    {
        var clip = AudioClip.Synthesize(new SoundDescription
        {
            sampleRate = 8000, tempo = 120, repeat = 2,
            voices =
            [
                new VoiceDescription { wave = Waveform.Triangle, notes = "A4 R C5:2" },
                new VoiceDescription { wave = Waveform.Square, notes = "A2:0.5 A2:0.5" },
            ],
        });

        // 4 beats of the longest voice at 0.5 s a beat, twice.
        Assert.Equal(4.0, clip.Length, 3);
        // Beat 2 is a rest of the first voice after the second voice's one beat: quiet but for release tails.
        Assert.True(clip.Samples[4400..7600].All(s => MathF.Abs(s) < 0.35f));
        // Beats 3 and 4 hold C5 alone.
        Assert.InRange(Pitch(new AudioClip(clip.Samples[8400..15600], 8000)), 510, 535);
    }

    /// <summary>
    /// Each row is the body of a sound file and a part of the message it must give: an unknown
    /// note, an unreadable beat count, an empty duration, a sample rate out of range and an unknown
    /// wave.
    /// </summary>
    [Theory]
    [InlineData("voices: [{ notes: \"C4 H4\" }]", "'H4' is not a note")]
    [InlineData("voices: [{ notes: \"C4:x\" }]", "no length in beats")]
    [InlineData("duration: 0", "a tone lasts more than 0")]
    [InlineData("sampleRate: 100", "sampleRate must be 8000 to 96000")]
    [InlineData("wave: Organ", "expected one of Sine, Square")]
    public void ABadDescriptionIsAContentErrorNamingTheFile(string yaml, string problem)
    {
        using var folder = Folder().Write(Path.Combine("sounds", "Bad.yaml"), "format: 1\n" + yaml + "\n");

        var error = Assert.Throws<ContentException>(() => Open(folder).GetAsset<AudioClip>("Bad"));

        Assert.EndsWith(Path.Combine("sounds", "Bad.yaml"), error.File, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wave: Sine\nduration: 0.5\npitch: 400\nlayers:\n  - { wave: Noise, duration: 0.25, delay: 0.5, pitch: 4000, volume: 0.3 }")]
    [InlineData("tempo: 150\nrepeat: 3\nvoices:\n  - { wave: Triangle, notes: \"A4 R C5:2\" }\n  - { wave: Noise, notes: \"C6:0.25 R:0.75\", volume: 0.4 }")]
    public void ASoundMadeWhenFirstReadIsTheSoundMadeAtLoad(string yaml)
    {
        // Both rows include a noise part, so the two ways of making a sound must also agree on its
        // noise. The second row lasts 4 beats × 0.4 s × 3 repeats = 4.8 s.
        using var folder = Folder().Write(Path.Combine("sounds", "Pew.yaml"), "format: 1\nsampleRate: 8000\n" + yaml + "\n");
        var atLoad = Open(folder).GetAsset<AudioClip>("Pew");
        var later = Open(folder, synthesizeWhenRead: true).GetAsset<AudioClip>("Pew");

        // Known before any sample is made: what a run with no sound card reads.
        Assert.Equal((atLoad.Frames, atLoad.Length, atLoad.SampleRate), (later.Frames, later.Length, later.SampleRate));
        // Reading Samples is what triggers the deferred synthesis, so the length checks have to
        // come before this line.
        Assert.Equal(atLoad.Samples, later.Samples);
        // A second read must return the same array and not synthesise the sound again.
        Assert.Same(later.Samples, later.Samples);
    }

    /// <summary>
    /// Samples is not touched here, so the error must come from opening the library or getting the
    /// asset. A check left to the deferred synthesis would only fail later, during play.
    /// </summary>
    [Theory]
    [InlineData("voices: [{ notes: \"C4 H4\" }]", "'H4' is not a note")]
    [InlineData("tempo: 0\nvoices: [{ notes: \"C4\" }]", "a melody needs a tempo above 0")]
    [InlineData("duration: 0", "a tone lasts more than 0")]
    [InlineData("sampleRate: 100", "sampleRate must be 8000 to 96000")]
    public void ABadDescriptionIsAContentErrorAtLoadEvenWhenItsSamplesWait(string yaml, string problem)
    {
        using var folder = Folder().Write(Path.Combine("sounds", "Bad.yaml"), "format: 1\n" + yaml + "\n");

        var error = Assert.Throws<ContentException>(() => Open(folder, synthesizeWhenRead: true).GetAsset<AudioClip>("Bad"));

        Assert.EndsWith(Path.Combine("sounds", "Bad.yaml"), error.File, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers the four PCM sample widths, each with one or two channels.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(16, 2)]
    [InlineData(24, 1)]
    [InlineData(32, 2)]
    public void AWavFileOfPcmSamplesIsReadAsFloats(int bits, int channels)
    {
        // These fractions have exact values at each of the tested widths, so the comparison below
        // needs no tolerance. None of them is 1, which would overflow the scaled integers.
        var values = new[] { 0f, 0.5f, -0.5f, 0.25f };
        var frames = values.Length;
        using var data = new MemoryStream();
        using (var w = new BinaryWriter(data, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            var bytes = bits / 8;
            // The size after RIFF counts what follows it: 36 bytes of headers plus the sample
            // data. For 16 bits and 2 channels the data is 4 × 2 × 2 = 16 bytes and the size 52.
            // The u8 literals are written as raw bytes, without the length prefix that
            // BinaryWriter puts before a string.
            w.Write("RIFF"u8); w.Write(36 + frames * channels * bytes); w.Write("WAVE"u8);
            // The format chunk is 16 bytes long and its first field, 1, marks plain PCM. Bytes per
            // second and bytes per frame follow the sample rate and must agree with the channel
            // count and width.
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(11025);
            w.Write(11025 * channels * bytes); w.Write((short)(channels * bytes)); w.Write((short)bits);
            w.Write("data"u8); w.Write(frames * channels * bytes);
            foreach (var v in values)
            {
                for (var c = 0; c < channels; c++)
                {
                    // The second channel is the negated first, so swapped or mixed channels would
                    // show.
                    var s = c == 0 ? v : -v;
                    switch (bits)
                    {
                        // WAV stores 8-bit samples unsigned around 128, so 0.5 becomes 192 and
                        // −0.5 becomes 64. The wider formats are signed.
                        case 8: w.Write((byte)(128 + s * 128)); break;
                        case 16: w.Write((short)(s * 32768)); break;
                        // BinaryWriter has no 24-bit write, so the three low bytes go out one by
                        // one, lowest first as WAV requires.
                        case 24: var i24 = (int)(s * 8388608); w.Write((byte)i24); w.Write((byte)(i24 >> 8)); w.Write((byte)(i24 >> 16)); break;
                        default: w.Write((int)(s * 2147483648.0)); break;
                    }
                }
            }
        }
        // A file of another kind beside the sound must not get in the way of loading it.
        using var folder = Folder().Write(Path.Combine("sounds", "x.txt"), "");
        File.WriteAllBytes(Path.Combine(folder.Root, "sounds", "Hit.wav"), data.ToArray());

        var clip = Open(folder).GetAsset<AudioClip>("Hit");

        Assert.Equal((11025, channels, frames), (clip.SampleRate, clip.Channels, clip.Frames));
        Assert.Equal(values, Enumerable.Range(0, frames).Select(i => clip.Samples[i * channels]));
        if (channels == 2)
        {
            // Samples are interleaved: index 3 is frame 1, channel 1, the negated 0.5.
            Assert.Equal(-0.5f, clip.Samples[3]);
        }
    }

    [Fact]
    public void AnOggVorbisFileIsDecodedToFloats()
    {
        using var folder = Folder();
        File.WriteAllBytes(Path.Combine(folder.Root, "sounds", "Tone.ogg"), OggSample.Bytes);

        var clip = Open(folder).GetAsset<AudioClip>("Tone");

        // Vorbis is a lossy format, so rate and channels are compared exactly but length, pitch
        // and peak only within a tolerance.
        Assert.Equal((OggSample.SampleRate, 1), (clip.SampleRate, clip.Channels));
        Assert.Equal(OggSample.Seconds, clip.Length, 2);
        Assert.InRange(Pitch(clip), 420, 460);
        Assert.InRange(clip.Peak, 0.25f, 0.5f);
    }

    [Fact]
    public void AMixerFileGivesItsGroupsToSceneFieldsByQualifiedOrPlainName()
    {
        using var folder = Folder()
            .Write(Path.Combine("mixers", "Main.yaml"), """
                format: 1
                groups:
                  - { name: Master, parameter: MasterVolume }
                  - { name: Music, parent: Master, parameter: MusicVolume, volume: -6 }
                  - { name: Effects, parent: Master, parameter: EffectsVolume }
                """)
            .Write(Path.Combine("sounds", "Beep.yaml"), "format: 1\nduration: 0.1\n")
            .Scene("S", """
                format: 1
                objects:
                  - name: Jukebox
                    components:
                      - component: AudioSource
                        fields: { Clip: Beep, Output: Music, Volume: 0.5, Loop: true }
                      - component: AudioSource
                        fields: { Clip: Beep, Output: Main/Effects }
                """)
            .Build("S");
        var host = new HeadlessHost(Open(folder));
        host.Load("S");

        var sources = host.Runtime.FindObject("Jukebox")!.GetComponents<AudioSource>();
        var mixer = host.Runtime.Content.GetAsset<AudioMixer>("Main");

        // Both fields must resolve to the very groups of the mixer, not to copies, or a later
        // volume change on the mixer would not reach the sources.
        Assert.Same(mixer.FindGroup("Music"), sources[0].Output);
        Assert.Same(mixer.FindGroup("Effects"), sources[1].Output);
        Assert.Equal("Music", sources[0].Output!.Name);
        // Master has no volume in the file and must count as gain 1. The source's 0.5 times about
        // 0.501 for −6 dB gives about 0.251.
        Assert.Equal(0.5f * AudioMixer.DecibelsToGain(-6), sources[0].EffectiveVolume, 5);
        Assert.Equal(0.1, sources[0].Clip!.Length, 3);
    }

    /// <summary>
    /// The rows break the shape of the group tree or its parameters: no group, a second group
    /// without a parent, a parent that doesn't exist, and one parameter name used twice.
    /// </summary>
    [Theory]
    [InlineData("groups: []", "at least its master group")]
    [InlineData("groups: [{ name: A }, { name: B }]", "only the first group (the master) may have none")]
    [InlineData("groups: [{ name: A }, { name: B, parent: C }]", "names parent 'C'")]
    [InlineData("groups: [{ name: A, parameter: V }, { name: B, parent: A, parameter: V }]", "exposed by two groups")]
    public void ABadMixerIsAContentErrorWhenTheLibraryOpens(string yaml, string problem)
    {
        using var folder = Folder().Write(Path.Combine("mixers", "Main.yaml"), "format: 1\n" + yaml + "\n");

        // No asset is asked for: a bad mixer must already fail while the library is opened and the
        // audio kinds are registered.
        var error = Assert.Throws<ContentException>(() => Open(folder));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownGroupNameSaysWhereGroupsComeFrom()
    {
        using var folder = Folder()
            .Scene("S", "format: 1\nobjects:\n  - name: A\n    components:\n      - component: AudioSource\n        fields: { Output: Drums }\n")
            .Build("S");
        var host = new HeadlessHost(Open(folder));

        // The folder has no mixer file, so the name can't be found. The library opens without
        // complaint and the error comes when the scene field is resolved.
        var error = Assert.Throws<ContentException>(() => host.Load("S"));

        Assert.Contains("no AudioMixerGroup named 'Drums'", error.Message, StringComparison.Ordinal);
    }
}
