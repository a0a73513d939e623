namespace Overtime.Engine;

/// <summary>
/// What plays the sources: the desktop backend's sound card, or the recording device headless. The audio system calls
/// it on the main thread. A device reads what it needs from the source: <see cref="AudioSource.Clip"/> (float PCM at its
/// sample rate), <see cref="AudioSource.Loop"/>, <see cref="AudioSource.Pitch"/> and <see cref="AudioSource.EffectiveVolume"/>
/// (the source's volume after its mixer groups).
/// </summary>
public interface IAudioDevice
{
    /// <summary>Start the source's clip from its beginning, cutting off what the source played before.</summary>
    void Play(AudioSource source);

    /// <summary>Stop the source (also when its clip ended by itself).</summary>
    void Stop(AudioSource source);

    /// <summary>Once a frame for each playing source, in the render phase: its effective volume or pitch may have changed.</summary>
    void Update(AudioSource source);

    /// <summary>The source is destroyed: forget anything kept for it.</summary>
    void Release(AudioSource source);
}
