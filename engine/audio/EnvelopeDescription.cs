namespace Overtime.Engine;

/// <summary>How loud a tone is over its length: rise in <c>attack</c> seconds, fall to <c>sustain</c> (0–1) in <c>decay</c>, fade out over the last <c>release</c> seconds.</summary>
[Serializable]
public sealed class EnvelopeDescription
{
    public float attack = 0.005f;
    public float decay = 0.05f;
    public float sustain = 0.7f;
    public float release = 0.05f;

    /// <summary>The level at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float t, float length)
    {
        float level;
        if (t < attack)
        {
            level = attack <= 0 ? 1 : t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1 - (1 - sustain) * ((t - attack) / decay);
        }
        else
        {
            level = sustain;
        }
        var releaseStart = length - release;
        if (release > 0 && t > releaseStart)
        {
            level *= Math.Clamp((length - t) / release, 0f, 1f);
        }
        return Math.Clamp(level, 0f, 1f);
    }
}
