using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// The sound card's place, doing nothing: the headless host's recording device keeps every sound event for the tests
/// and its list would grow through a long measure, which no game in a window does.
/// </summary>
internal sealed class SilentAudioDevice : IAudioDevice
{
    public void Play(AudioSource source) { }

    public void Stop(AudioSource source) { }

    public void Update(AudioSource source) { }

    public void Release(AudioSource source) { }
}
