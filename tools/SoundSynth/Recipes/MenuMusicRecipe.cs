using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Music;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// The menu tune: eight bars in C major at 100 beats a minute (19.2 s). A marimba melody over a bouncing
/// bass, off-beat ukulele chords, kick, light clap and shaker. Every layer wraps round the loop point and
/// the melody's echo runs circularly, so the loop has no seam.
/// </summary>
public sealed class MenuMusicRecipe : ISoundRecipe
{
    private const double Step = 0.3; // an eighth note at 100 bpm
    private const int StepsPerBar = 8;

    private const string Melody =
        "C5/1 E5/1 G5/2 E5/1 G5/1 C6/2 | A5/2 G5/1 E5/1 C5/2 E5/2 | F5/1 A5/1 C6/2 A5/1 F5/1 A5/2 | G5/3 F5/1 E5/2 D5/2 |" +
        "E5/1 G5/1 C6/2 D6/1 C6/1 G5/2 | A5/2 C6/2 A5/1 G5/1 F5/2 | D5/1 E5/1 F5/2 G5/1 A5/1 B5/2 | D6/3 C6/1 B5/2 G5/2";

    private const string Bass =
        "C3/2 G2/2 C3/2 G2/2 | A2/2 E3/2 A2/2 E3/2 | F2/2 C3/2 F2/2 C3/2 | G2/2 D3/2 G2/2 D3/2 |" +
        "C3/2 G2/2 C3/2 E3/2 | F2/2 C3/2 F2/2 A2/2 | G2/2 D3/2 G2/2 D3/2 | G2/2 D3/2 G2/2 B2/2";

    private static readonly string[][] Chords =
    [
        ["C4", "E4", "G4", "C5"], ["A3", "E4", "A4", "C5"], ["F3", "C4", "F4", "A4"], ["G3", "D4", "G4", "B4"],
        ["C4", "E4", "G4", "C5"], ["F3", "C4", "F4", "A4"], ["G3", "D4", "G4", "B4"], ["G3", "D4", "F4", "B4"],
    ];

    public string RelativePath => "data/sounds/music/menu.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.LongLoops;
        int steps = Chords.Length * StepsPerBar;
        var mix = SampleBuffer.OfSeconds(rate, steps * Step);

        var melody = new SampleBuffer(rate, mix.Length);
        Sequencer.Play(melody, Melody, StruckBar.Mallet(rate), Step, 0.55f, steps);
        var echo = new Echo(rate, Step * 3, 0.3f, 0.22f, 2500.0);
        Looping.ProcessCircular(melody, echo.Process);
        mix.MixIn(melody, 0.0);

        Sequencer.Play(mix, Bass, new SoftBass(rate), Step, 0.5f, steps, gate: 0.8);
        Strum(mix, new PluckedString(rate, 21, 0.45, 0.4f), 0.12f);

        var kick = new Kick(rate);
        var clap = new NoiseHit(rate, 22, FilterMode.BandPass, 1800.0, 0.12, 1.0);
        var shaker = new NoiseHit(rate, 23, FilterMode.HighPass, 6000.0, 0.05);
        Sequencer.Drum(mix, "x---x---", kick.Hit, Step, steps, 0.45f);
        Sequencer.Drum(mix, "--o---o-", clap.Hit, Step, steps, 0.35f);
        Sequencer.Drum(mix, "oxoxoxox", shaker.Hit, Step, steps, 0.08f);

        mix.NormalizePeak(0.8f);
        return mix;
    }

    // Off-beat chords, each strummed down the strings a few milliseconds apart.
    private static void Strum(SampleBuffer mix, PluckedString uke, float gain)
    {
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            for (int step = 1; step < StepsPerBar; step += 2)
            {
                double at = (bar * StepsPerBar + step) * Step;
                for (int s = 0; s < Chords[bar].Length; s++)
                {
                    var note = uke.Play(Pitch.Hz(Chords[bar][s]), Step, 1f);
                    mix.MixIn(note, at + s * 0.008, gain, wrap: true);
                }
            }
        }
    }
}
