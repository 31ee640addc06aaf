namespace Rampline.Engine.Audio;

/// <summary>A position in a clip, read with linear interpolation so any pitch (rate) works.</summary>
internal struct PlayHead
{
    /// <summary>Position in clip samples.</summary>
    public double Position;

    /// <summary>
    /// Adds <paramref name="buffer"/>.Length samples of <paramref name="clip"/> × <paramref name="gain"/>
    /// into the buffer (or only moves on when the gain is 0), reading <paramref name="step"/> clip samples
    /// per output sample. Returns false when a clip that does not loop has run out.
    /// </summary>
    public bool Mix(AudioClip clip, Span<float> buffer, float gain, double step, bool loop)
    {
        var data = clip.Data;
        int length = data.Length;
        if (length == 0) return false;

        if (gain == 0f)
        {
            Position += step * buffer.Length;
            if (Position < length) return true;
            if (!loop) { Position = length; return false; }
            Position %= length;
            return true;
        }

        for (int i = 0; i < buffer.Length; i++)
        {
            if (Position >= length)
            {
                if (!loop) { Position = length; return false; }
                Position -= length;
                if (Position >= length) Position %= length;
            }
            int index = (int)Position;
            float frac = (float)(Position - index);
            int next = index + 1;
            float b = next < length ? data[next] : loop ? data[0] : 0f;
            buffer[i] += (data[index] + (b - data[index]) * frac) * gain;
            Position += step;
        }
        if (Position >= length && !loop) { Position = length; return false; }
        return true;
    }
}
