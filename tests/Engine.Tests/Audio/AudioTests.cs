/*
 * Checks mixer volumes, playback position and the start and stop of audio sources without
 * listening to sound. World wires a silent clip to a source in the Effects group, and the tests
 * step the host by frames and read the results from the source and from the audio recording. At
 * the default 10 frames per second a step is 0.1 s, which is where the expected positions come
 * from.
 */
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// At 1000 samples per second the sample count equals the clip's length in milliseconds: 0.5 s
    /// gives 500 samples.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source, AudioMixer Mixer) World(float clipSeconds = 1f, int framesPerSecond = 10)
    {
        var host = TestWorld.Create(out var scene, framesPerSecond);
        var mixer = AudioMixer.CreateDefault();
        var clip = new AudioClip(new float[(int)(clipSeconds * 1000)], 1000) { Name = "Bullet" };
        var source = scene.CreateObject("AudioManager").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Output = mixer.FindGroup("Effects");
        source.Volume = 0.8f;
        return (host, source, mixer);
    }

    /// <summary>
    /// The source plays at 0.8 below Effects, which is below Master. Gain is 10^(dB/20): −6.0206 dB
    /// halves 0.8 to 0.4, and −20 dB makes it 0.08. At −80 dB the result is 0 to three decimals.
    /// Music is a sibling group, so it changes nothing.
    /// </summary>
    [Theory]
    [InlineData("MasterVolume", -80f, 0f)]
    [InlineData("EffectsVolume", -80f, 0f)]
    [InlineData("MusicVolume", -80f, 0.8f)]
    [InlineData("MasterVolume", -6.0206f, 0.4f)]
    [InlineData("EffectsVolume", -20f, 0.08f)]
    [InlineData("MasterVolume", 0f, 0.8f)]
    public void AMixerParameterChangeSetsTheEffectiveVolumeOfWhatPlaysBelowIt(string parameter, float decibels, float expected)
    {
        var (host, source, mixer) = World();
        source.Play();
        host.Step();

        Assert.True(mixer.SetFloat(parameter, decibels));
        host.Step();

        Assert.Equal(expected, source.EffectiveVolume, 3);
        Assert.Equal(expected, host.Runtime.Audio.Recording!.VolumeOf(source)!.Value, 3);
    }

    [Fact]
    public void ParametersReadBackClampAndClearAndUnknownOnesAreRefused()
    {
        var mixer = AudioMixer.CreateDefault();
        // A value below the range is accepted and held at −80 dB, whereas an unknown name is
        // refused with false. Clearing the parameter puts the group back to 0 dB.
        mixer.SetFloat("MasterVolume", -200);

        Assert.True(mixer.GetFloat("MasterVolume", out var v));
        Assert.Equal(-80f, v);
        Assert.False(mixer.SetFloat("Volume", 0));
        Assert.False(mixer.GetFloat("Volume", out _));
        Assert.True(mixer.ClearFloat("MasterVolume"));
        Assert.Equal(0f, mixer.Master.VolumeDb);
        Assert.Equal(["MasterVolume", "MusicVolume", "EffectsVolume"], mixer.ExposedParameters);
    }

    [Fact]
    public void ASourcePlayedTwiceRestartsFromTheBeginning()
    {
        var (host, source, _) = World(clipSeconds: 1f);
        source.Play();
        host.StepFrames(4);
        Assert.Equal(0.4, source.Time, 6);

        // The second Play moves the position back at once, before any frame runs. Had it resumed,
        // three more frames would end at 0.7 s and not at 0.3 s.
        source.Play();
        Assert.Equal(0, source.Time);
        host.StepFrames(3);

        var plays = host.Runtime.Audio.Recording!.Plays.ToList();
        Assert.Equal(2, plays.Count);
        Assert.All(plays, p => Assert.Equal(("Bullet", "AudioManager", 0.8f), (p.Clip, p.Source, p.Volume)));
        Assert.Equal(0.3, source.Time, 6);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AClipStopsAtItsEndUnlessItLoopsAndTimeScaleDoesNotSlowIt()
    {
        var (host, source, _) = World(clipSeconds: 0.5f);
        // With the scale at 0, the 0.5 s clip must still reach its end within the 0.7 s of seven
        // frames, so audio follows unscaled time.
        host.Runtime.Time.Scale = 0;
        source.Play();
        host.StepFrames(7);
        Assert.False(source.IsPlaying);
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop], host.Runtime.Audio.Recording!.Events.Select(e => e.Kind));

        source.Loop = true;
        source.Play();
        // Eight frames are 0.8 s; looping once past 0.5 s leaves the position at 0.3 s.
        host.StepFrames(8);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3, source.Time, 6);
    }

    [Fact]
    public void DisablingASourceStopsItAndAnInactiveSourceDoesNotStart()
    {
        var (host, source, _) = World();
        source.Play();
        host.Step();

        source.Object.SetActive(false);
        // The object is inactive by now, so this call must only log a warning. The recording still
        // counts the one play from before.
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(1, host.Runtime.Audio.Recording!.CountPlays("Bullet"));
        Assert.Contains(host.LogCapture.Messages(LogLevel.Warning), m => m.Contains("Cannot play", StringComparison.Ordinal));
    }

    [Fact]
    public void RegisteringTheAudioKindsTwiceIsHarmless()
    {
        var library = ContentLibrary.Empty;
        AudioAssets.Register(library);
        AudioAssets.Register(library);
        AudioAssets.AddMixer(library, AudioMixer.CreateDefault(), "Main");

        // A group can be found by its plain name or with the mixer's name in front, and both must
        // give the same object.
        Assert.Same(library.GetAsset<AudioMixerGroup>("Main/Music"), library.GetAsset<AudioMixerGroup>("Music"));
    }
}
