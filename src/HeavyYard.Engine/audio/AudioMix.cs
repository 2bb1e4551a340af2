namespace HeavyYard.Engine;

/// <summary>
/// How loud and where a source sounds at the listener: the formula a sound device applies each frame.
/// Distance attenuation is the inverse roll-off (full volume inside the minimum distance, minDistance / d
/// beyond it, no further fall-off past the maximum), blended with flat 2D sound by the spatial blend.
/// </summary>
public static class AudioMix
{
    /// <summary>Linear gain 0..1 for a source of <paramref name="volume"/> at <paramref name="distance"/> metres.</summary>
    public static float Gain(float volume, float spatialBlend, float distance, float minDistance, float maxDistance, float master)
    {
        float v = Clamp01(volume) * Clamp01(master);
        float blend = Clamp01(spatialBlend);
        if (blend <= 0f || !float.IsFinite(distance)) return blend <= 0f ? v : 0f;
        float min = minDistance > 1e-3f && float.IsFinite(minDistance) ? minDistance : 1e-3f;
        float max = float.IsFinite(maxDistance) && maxDistance > min ? maxDistance : min;
        float d = Math.Clamp(distance, min, max);
        float attenuation = min / d;
        return v * (1f - blend + blend * attenuation);
    }

    /// <summary>Stereo position −1 (left) .. 1 (right) of a source seen from a listener facing along its
    /// right vector's perpendicular; 0 for flat sounds and sources at the listener.</summary>
    public static float Pan(Vector3 toSource, Vector3 listenerRight, float spatialBlend)
    {
        float len = toSource.Length();
        if (len < 1e-4f || !float.IsFinite(len)) return 0f;
        float side = Vector3.Dot(toSource / len, listenerRight);
        return Math.Clamp(side * Clamp01(spatialBlend), -1f, 1f);
    }

    /// <summary>
    /// Copies the next chunk of a clip for a streaming voice, starting at <paramref name="cursor"/> and
    /// advancing it. A loop wraps round as often as the chunk needs; a one-shot runs out into silence
    /// and never repeats. Returns how many samples came from the clip.
    /// </summary>
    public static int FillChunk(short[] clip, ref int cursor, bool loop, Span<short> chunk)
    {
        int n = 0;
        if (clip.Length > 0)
        {
            cursor = Math.Clamp(cursor, 0, clip.Length);
            while (n < chunk.Length)
            {
                if (cursor >= clip.Length)
                {
                    if (!loop) break;
                    cursor = 0;
                }
                int take = Math.Min(chunk.Length - n, clip.Length - cursor);
                clip.AsSpan(cursor, take).CopyTo(chunk[n..]);
                n += take;
                cursor += take;
            }
        }
        chunk[n..].Clear();
        return n;
    }

    static float Clamp01(float x) => float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 0f;
}
