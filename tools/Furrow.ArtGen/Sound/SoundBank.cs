namespace Furrow.ArtGen.Sound;

/// <summary>Every sound the game plays by name, each a short synthesised cue, loudness-matched.</summary>
internal static class SoundBank
{
    public static readonly string[] Names =
    [
        "uitap", "uiinactivetap", "cropplanted", "cropsmerged1", "cropsmerged", "cropharvested",
        "moneygoldgained", "ordercompleted", "cashRegister", "chest_droped",
    ];

    // Notes (Hz) used by the melodic cues: a C major pentatonic stays friendly whatever overlaps.
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f;

    public static Synth Make(string name)
    {
        switch (name)
        {
            case "uitap":
                {
                    // A short round "tock": pitch-dropping sine with a tiny click.
                    var s = new Synth(0.12f, name);
                    s.Tone(0, 0.11f, 1250, 700, 0.8f, 0.001f, 0.028f, 0.15f);
                    s.Noise(0, 0.012f, 2000, 8000, 0.25f, 0.0005f, 0.003f);
                    return s;
                }
            case "uiinactivetap":
                {
                    // A muted, falling double "bonk": clearly a no.
                    var s = new Synth(0.3f, name);
                    s.Tone(0, 0.12f, 330, 290, 0.7f, 0.002f, 0.05f, 0.35f, 0.12f);
                    s.Tone(0.12f, 0.17f, 262, 220, 0.7f, 0.002f, 0.07f, 0.35f, 0.12f);
                    s.Soften(2500);
                    return s;
                }
            case "cropplanted":
                {
                    // Soft soil thump, a little dirt rustle and a rising "plip".
                    var s = new Synth(0.35f, name);
                    s.Tone(0, 0.16f, 180, 90, 0.9f, 0.002f, 0.05f, 0.2f);
                    s.Noise(0, 0.12f, 300, 2500, 0.5f, 0.003f, 0.03f);
                    s.Tone(0.07f, 0.2f, 520, 880, 0.45f, 0.004f, 0.06f, 0.25f);
                    return s;
                }
            case "cropsmerged1":
                {
                    // Two bright rising bell notes: a crop moved up a level.
                    var s = new Synth(0.6f, name);
                    s.Bell(0, 0.45f, E6 / 2, 2.0f, 1.6f, 0.5f, 0.12f);
                    s.Bell(0.09f, 0.5f, C6, 2.0f, 1.6f, 0.55f, 0.16f);
                    s.Noise(0, 0.2f, 3000, 9000, 0.08f, 0.01f, 0.05f);
                    return s;
                }
            case "cropsmerged":
                {
                    // A fuller three-note rise with a woody knock: a building grew.
                    var s = new Synth(0.8f, name);
                    s.Tone(0, 0.12f, 160, 110, 0.6f, 0.002f, 0.04f, 0.4f);
                    s.Pluck(0.02f, 0.5f, C5 / 2, 0.45f);
                    s.Bell(0.05f, 0.4f, C5, 3.0f, 1.2f, 0.35f, 0.12f);
                    s.Bell(0.15f, 0.4f, E5, 3.0f, 1.2f, 0.35f, 0.12f);
                    s.Bell(0.25f, 0.55f, G5, 3.0f, 1.2f, 0.4f, 0.18f);
                    return s;
                }
            case "cropharvested":
                {
                    // A leafy swish and a happy pluck.
                    var s = new Synth(0.45f, name);
                    s.Noise(0, 0.22f, 1200, 7000, 0.35f, 0.04f, 0.05f);
                    s.Pluck(0.06f, 0.35f, G5, 0.55f, 0.994f);
                    s.Pluck(0.12f, 0.3f, C6, 0.4f, 0.994f);
                    return s;
                }
            case "moneygoldgained":
                {
                    // Two quick metallic "chings" (inharmonic partials).
                    var s = new Synth(0.4f, name);
                    foreach (var (t, f) in new[] { (0f, 2093f), (0.07f, 2637f) })
                    {
                        s.Bell(t, 0.3f, f, 1.41f, 0.9f, 0.35f, 0.07f);
                        s.Tone(t, 0.25f, f * 1.5f, f * 1.5f, 0.12f, 0.001f, 0.05f);
                    }
                    return s;
                }
            case "ordercompleted":
                {
                    // A short brassy fanfare: up the major chord and hold the top.
                    var s = new Synth(1.1f, name);
                    float[] brass = [0.55f, 0.35f, 0.22f, 0.12f, 0.06f];
                    s.Tone(0.00f, 0.16f, C5, C5, 0.4f, 0.01f, 0.12f, brass);
                    s.Tone(0.13f, 0.16f, E5, E5, 0.4f, 0.01f, 0.12f, brass);
                    s.Tone(0.26f, 0.16f, G5, G5, 0.4f, 0.01f, 0.12f, brass);
                    s.Tone(0.39f, 0.65f, C6, C6, 0.45f, 0.015f, 0.35f, brass);
                    s.Tone(0.39f, 0.65f, E5, E5, 0.2f, 0.015f, 0.35f, brass);
                    s.Bell(0.39f, 0.6f, G6, 3.5f, 0.8f, 0.12f, 0.2f);
                    s.Soften(6000);
                    return s;
                }
            case "cashRegister":
                {
                    // Mechanical clack, drawer slide and the register bell: a reward paid.
                    var s = new Synth(0.95f, name);
                    s.Noise(0, 0.03f, 800, 6000, 0.7f, 0.0005f, 0.008f);
                    s.Noise(0.06f, 0.03f, 800, 6000, 0.5f, 0.0005f, 0.008f);
                    s.Noise(0.1f, 0.2f, 400, 2500, 0.25f, 0.02f, 0.06f);
                    s.Bell(0.16f, 0.75f, 2637f, 2.76f, 1.6f, 0.45f, 0.25f);
                    s.Bell(0.16f, 0.75f, 3520f, 2.0f, 1.0f, 0.2f, 0.2f);
                    for (int i = 0; i < 5; i++) s.Bell(0.3f + i * 0.045f, 0.2f, 4186f + i * 311f, 1.41f, 0.6f, 0.08f, 0.04f);
                    return s;
                }
            case "chest_droped":
                {
                    // A wooden chest landing: low thud, knock, a rattle of coins inside.
                    var s = new Synth(0.7f, name);
                    s.Tone(0, 0.3f, 120, 55, 1.0f, 0.002f, 0.08f, 0.3f);
                    s.Noise(0, 0.08f, 150, 1500, 0.6f, 0.001f, 0.025f);
                    s.Pluck(0.01f, 0.3f, 196f, 0.4f, 0.985f);
                    for (int i = 0; i < 6; i++) s.Bell(0.08f + i * 0.05f + (i % 2) * 0.012f, 0.15f, 2800f + i * 240f, 1.41f, 0.6f, 0.09f - i * 0.01f, 0.03f);
                    return s;
                }
            default:
                throw new ArgumentException($"no recipe for sound \"{name}\"");
        }
    }

    public static int WriteAll(string dir)
    {
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot create the sound folder {dir}: {e.Message}", e);
        }
        var made = new float[Names.Length][];
        Parallel.For(0, Names.Length, i => made[i] = Make(Names[i]).Buf);
        for (int i = 0; i < Names.Length; i++)
        {
            var pcm = Loudness.Match(made[i]);
            Wav.Write(Path.Combine(dir, Names[i] + ".wav"), pcm, Synth.Rate);
        }
        return Names.Length;
    }
}
