using Engine;

namespace Showroom;

/// <summary>
/// The showroom's sounds, synthesised once per process: a soft click, the door whoosh, the camera
/// switch, the camera shutter, the x-ray scan, the x-ray read-out chime, and the background music loop
/// (a slow chord progression with a gentle arpeggio).
/// </summary>
public static class SoundBank
{
    public const int Rate = 44100;
    private static AudioClip? _click, _door, _switch, _xray, _readout, _music, _shutter;
    private static readonly object Gate = new();

    public static AudioClip Click { get { lock (Gate) return _click ??= MakeClick(); } }
    public static AudioClip Door { get { lock (Gate) return _door ??= MakeDoor(); } }
    /// <summary>The x-ray view's dimension read-out appearing: a short rising sweep and two bright pings.</summary>
    public static AudioClip Readout { get { lock (Gate) return _readout ??= MakeReadout(); } }
    public static AudioClip XrayScan { get { lock (Gate) return _xray ??= MakeXrayScan(); } }
    public static AudioClip Music { get { lock (Gate) return _music ??= MakeMusic(); } }
    public static AudioClip CameraSwitch { get { lock (Gate) return _switch ??= MakeCameraSwitch(); } }
    public static AudioClip Shutter { get { lock (Gate) return _shutter ??= MakeShutter(); } }

    private static AudioClip MakeShutter()
    {
        // A camera shutter: a sharp click as the blades open, a short whirr, and a softer clack as they close.
        int n = (int)(Rate * 0.32f);
        var s = new float[n * 2];
        var rng = new Random(11);
        float band = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(rng.NextDouble() * 2 - 1);
            band += (noise - band) * 0.35f;
            float open = MathF.Exp(-t * 160f) * (band * 0.9f + MathF.Sin(MathF.Tau * 2400f * t) * 0.35f);
            float whirr = t > 0.02f && t < 0.16f ? band * 0.12f * MathF.Sin(MathF.PI * (t - 0.02f) / 0.14f) : 0f;
            float tc = t - 0.17f;
            float close = tc > 0 ? MathF.Exp(-tc * 120f) * (band * 0.7f + MathF.Sin(MathF.Tau * 1500f * tc) * 0.3f) : 0f;
            float v = (open + whirr + close) * 0.8f;
            s[2 * i] = v;
            s[2 * i + 1] = v * 0.95f;
        }
        return AudioClip.FromSamples("shutter", s, 2, Rate);
    }

    private static AudioClip MakeClick()
    {
        int n = (int)(Rate * 0.06f);
        var s = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 90f);
            float v = (MathF.Sin(MathF.Tau * 1800f * t) * 0.6f + MathF.Sin(MathF.Tau * 900f * t) * 0.4f) * env * 0.5f;
            s[2 * i] = s[2 * i + 1] = v;
        }
        return AudioClip.FromSamples("click", s, 2, Rate);
    }

    private static AudioClip MakeDoor()
    {
        // Filtered noise swelling and falling, with a low thump at the end: a heavy door sliding open.
        int n = (int)(Rate * 0.9f);
        var s = new float[n * 2];
        var rng = new Random(7);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(rng.NextDouble() * 2 - 1);
            float cutoff = 0.02f + 0.1f * MathF.Sin(MathF.PI * t / 0.9f);
            low += (noise - low) * cutoff;
            float env = MathF.Sin(MathF.PI * Math.Min(1f, t / 0.9f));
            float thump = t > 0.7f ? MathF.Sin(MathF.Tau * 55f * (t - 0.7f)) * MathF.Exp(-(t - 0.7f) * 18f) : 0f;
            float v = low * env * 1.6f + thump * 0.5f;
            s[2 * i] = v * 0.9f;
            s[2 * i + 1] = v;
        }
        return AudioClip.FromSamples("door", s, 2, Rate);
    }

    private static AudioClip MakeCameraSwitch()
    {
        // A short airy sweep under two soft bell notes a fifth apart: the view gliding to the other camera.
        const float length = 0.75f;
        int n = (int)(Rate * length);
        var s = new float[n * 2];
        var rng = new Random(11);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(rng.NextDouble() * 2 - 1);
            // The filter opens as the sweep rises, then closes again.
            float cutoff = 0.01f + 0.08f * MathF.Sin(MathF.PI * t / length);
            low += (noise - low) * cutoff;
            float sweep = low * MathF.Sin(MathF.PI * t / length) * 1.4f;
            float bell = Bell(659.25f, t - 0.05f) + Bell(987.77f, t - 0.2f) * 0.8f;
            // The sweep moves from left to right; the bells sit in the middle.
            float pan = t / length;
            s[2 * i] = sweep * (1f - pan) * 0.8f + bell * 0.18f;
            s[2 * i + 1] = sweep * pan * 0.8f + bell * 0.18f;
        }
        return AudioClip.FromSamples("camera switch", s, 2, Rate);
    }

    private static float Bell(float f, float t) =>
        t < 0f ? 0f : (MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * f * 2.76f * t) * MathF.Exp(-t * 12f)) * MathF.Exp(-t * 7f) * MathF.Min(1f, t * 400f);

    private static AudioClip MakeXrayScan()
    {
        // A rising electronic sweep with a shimmer, panned from left to right: the scanner passing over the truck.
        int n = (int)(Rate * 0.45f);
        var s = new float[n * 2];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float u = t / 0.45f;
            float f = 320f + 1400f * u * u;
            phase += MathF.Tau * f / Rate;
            float env = MathF.Sin(MathF.PI * u) * MathF.Exp(-u * 1.5f);
            float shimmer = MathF.Sin(MathF.Tau * 40f * t) * 0.3f + 0.7f;
            float v = (MathF.Sin(phase) * 0.7f + MathF.Sin(phase * 2.01f) * 0.2f) * env * shimmer * 0.4f;
            s[2 * i] = v * (1f - 0.5f * u);
            s[2 * i + 1] = v * (0.5f + 0.5f * u);
        }
        return AudioClip.FromSamples("x-ray scan", s, 2, Rate);
    }

    private static AudioClip MakeReadout()
    {
        int n = (int)(Rate * 0.45f);
        var s = new float[n * 2];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // A soft sweep from 600 Hz to 1500 Hz over the first 0.15 s, then pings an octave apart.
            float f = 600f + 900f * Math.Min(1f, t / 0.15f);
            phase += MathF.Tau * f / Rate;
            float sweep = MathF.Sin(phase) * MathF.Sin(MathF.PI * Math.Min(1f, t / 0.15f)) * 0.25f;
            float ping1 = t > 0.15f ? MathF.Sin(MathF.Tau * 1760f * (t - 0.15f)) * MathF.Exp(-(t - 0.15f) * 22f) * 0.3f : 0f;
            float ping2 = t > 0.25f ? MathF.Sin(MathF.Tau * 2637f * (t - 0.25f)) * MathF.Exp(-(t - 0.25f) * 18f) * 0.22f : 0f;
            float v = t < 0.15f ? sweep : ping1 + ping2;
            s[2 * i] = v;
            s[2 * i + 1] = v * 0.92f;
        }
        return AudioClip.FromSamples("readout", s, 2, Rate);
    }

    private static AudioClip MakeMusic()
    {
        // Four bars of four seconds: Am, F, C, G, as soft pads with a slow arpeggio on top.
        float[][] chords =
        {
            new[] { 220.00f, 261.63f, 329.63f },
            new[] { 174.61f, 220.00f, 261.63f },
            new[] { 196.00f, 261.63f, 329.63f },
            new[] { 196.00f, 246.94f, 293.66f },
        };
        const float bar = 4f;
        int n = (int)(Rate * bar * chords.Length);
        var s = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            int c = Math.Min(chords.Length - 1, (int)(t / bar));
            float tb = t - c * bar;
            // Cross-fade pads over the first half second of each bar (and around the loop point).
            float fadeIn = Math.Min(1f, tb / 0.5f);
            var prev = chords[(c + chords.Length - 1) % chords.Length];
            float pad = 0f;
            foreach (var f in chords[c]) pad += Pad(f, t) * fadeIn;
            if (fadeIn < 1f) foreach (var f in prev) pad += Pad(f, t) * (1f - fadeIn);
            int step = (int)(tb / 0.5f);
            float ts = tb - step * 0.5f;
            float note = chords[c][step % 3] * (step % 6 < 3 ? 2f : 4f);
            float arp = MathF.Sin(MathF.Tau * note * t) * MathF.Exp(-ts * 6f) * 0.08f;
            float bass = MathF.Sin(MathF.Tau * chords[c][0] * 0.5f * t) * 0.12f * fadeIn;
            float v = pad * 0.07f + arp + bass;
            s[2 * i] = v + arp * 0.3f;
            s[2 * i + 1] = v - arp * 0.3f;
        }
        return AudioClip.FromSamples("music", s, 2, Rate);
    }

    private static float Pad(float f, float t) =>
        MathF.Sin(MathF.Tau * f * t) + 0.5f * MathF.Sin(MathF.Tau * f * 1.003f * t + 1f) + 0.25f * MathF.Sin(MathF.Tau * f * 2f * t);
}
