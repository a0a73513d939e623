/*
 * Checks how the sound device treats a source whose clip is still being prepared. MakeAside starts
 * the preparation, Play on such a clip only notes the wish, and a later Update starts the sound
 * once the clip is ready. Stop withdraws the wish, and a new Play silences what the source had
 * before. Each test gets its own device, as xUnit makes a new instance per test, and skips itself
 * where no device could be opened.
 */
namespace Overtime.Engine.Raylib.Tests;

/// <summary>The window's sound device on the machine's sound card (the null one under .ci/run).</summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibAudioDeviceTests : IDisposable
{
    /// <summary>
    /// Supplies the runtime and scene that the audio sources need as components, without a window.
    /// </summary>
    private readonly HeadlessHost _host = new(ContentLibrary.Empty);
    private readonly RaylibAudioDevice _device = RaylibAudioDevice.Open(new Log(new CapturingLogSink()));
    private readonly Scene _scene;

    public RaylibAudioDeviceTests() => _scene = _host.Runtime.Scenes.CreateEmptyScene("Sound");

    public void Dispose() => _device.Dispose();

    [SkippableFact]
    public void ASourcePlayedWhileItsClipIsBeingMadeStartsOnceTheClipIsReady()
    {
        Skip.IfNot(_device.IsReady, "No sound device here (see .ci/run for a null one).");
        var clip = LongClip();
        var source = Source(clip);

        _device.MakeAside([clip]);
        _device.Play(source);

        // Relies on the clip taking longer to make than the few calls since MakeAside, which is
        // why LongClip is so heavy.
        Assert.False(_device.IsSounding(source));
        Assert.True(UpdateUntilSounding(source), "the source never started once its clip was made");
    }

    [SkippableFact]
    public void ASourceStoppedWhileItsClipIsBeingMadeStaysSilent()
    {
        Skip.IfNot(_device.IsReady, "No sound device here (see .ci/run for a null one).");
        var clip = LongClip();
        var stopped = Source(clip);
        // A second source on the same clip serves as the signal: once it sounds, the clip is
        // ready, so the stopped source can no longer be silent merely for want of its clip.
        var other = Source(clip);

        _device.MakeAside([clip]);
        _device.Play(stopped);
        _device.Stop(stopped);
        _device.Play(other);

        Assert.True(UpdateUntilSounding(other), "the clip was never made");
        // Gives the stopped source the same chance to start that the other one had.
        _device.Update(stopped);
        Assert.False(_device.IsSounding(stopped));
    }

    [SkippableFact]
    public void PlayingAClipStillBeingMadeCutsOffWhatTheSourcePlayedBefore()
    {
        Skip.IfNot(_device.IsReady, "No sound device here (see .ci/run for a null one).");
        // Synthesized without whenRead and not made aside, so it sounds at once and there is
        // something to cut off.
        var source = Source(AudioClip.Synthesize(new SoundDescription { duration = 2f, volume = 0.1f }));
        _device.Play(source);
        Assert.True(_device.IsSounding(source));

        var next = LongClip();
        _device.MakeAside([next]);
        source.Clip = next;
        _device.Play(source);

        Assert.False(_device.IsSounding(source));
        Assert.True(UpdateUntilSounding(source), "the source never started its new clip");
    }

    /// <summary>A clip whose samples are made when first asked for and take a while to make and convert.</summary>
    [SkippableFact]
    public void AClipOfNoFramesPlaysSilentlyInsteadOfFailing()
    {
        Skip.IfNot(_device.IsReady, "No sound device here (see .ci/run for a null one).");
        // A clip with no samples goes through the same three calls; they must not throw, and the
        // source must stay silent.
        var empty = new AudioClip([], 44_100);
        var source = Source(empty);

        _device.MakeAside([empty]);
        _device.Play(source);
        _device.Update(source);

        Assert.False(_device.IsSounding(source));
    }

    /// <summary>
    /// At 96,000 samples a second, 30 seconds come to 2,880,000 sample frames, and whenRead puts
    /// off making them until they are asked for.
    /// </summary>
    private static AudioClip LongClip() => AudioClip.Synthesize(new SoundDescription
    {
        sampleRate = 96_000, wave = Waveform.Sine, duration = 30f, pitch = 220f, volume = 0.1f,
    }, whenRead: true);

    private AudioSource Source(AudioClip clip)
    {
        var source = _scene.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        // Looping keeps a source sounding, so a silent one cannot be explained by its clip having
        // run out.
        source.Loop = true;
        return source;
    }

    /// <summary>Updates the source once a frame, as the audio system does while it plays, until it sounds.</summary>
    private bool UpdateUntilSounding(AudioSource source)
    {
        // Up to 1,000 rounds with a 10 ms pause give the clip at least about 10 seconds before the
        // test fails instead of hanging.
        for (var frame = 0; frame < 1_000; frame++)
        {
            _device.Update(source);
            if (_device.IsSounding(source))
            {
                return true;
            }
            Thread.Sleep(10);
        }
        return false;
    }
}
