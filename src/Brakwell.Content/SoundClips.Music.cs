/*
 * Renders the two tunes bar by bar from tables of note numbers. Each Make method derives beat and
 * bar seconds from its tempo, sizes the buffer to the rows in its pad table, then lays chords,
 * bass, plucks, lead and drums over each bar in turn. The pad, bass, arpeggio and menu lead tables
 * are read with the same bar index, so their rows must stay in step. Times within a bar are in
 * beats or eighths and become seconds only when a voice is placed.
 */
using Brakwell.Engine.Audio;

namespace Brakwell.Content;

// The two tunes. Each is a whole number of bars and every note has died away before the last sample, so the
// loop restarts on the downbeat without a click.
public static partial class SoundClips
{
    /// <summary>
    /// At 100 BPM a beat is 0.6 s and a bar 2.4 s, so four bars make 9.6 s. At 128 BPM a bar is
    /// 1.875 s and eight make 15 s.
    /// </summary>
    private const int MenuBpm = 100;
    private const int GameplayBpm = 128;

    // Menu: C – Am – F – G. Pad voicing, bass root, arpeggio tones (an octave up), lead notes (beat, note, beats).
    private static readonly int[][] MenuPads = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 } };
    private static readonly int[] MenuBass = { 48, 45, 41, 43 };
    private static readonly int[][] MenuArps = { new[] { 72, 76, 79, 84 }, new[] { 69, 72, 76, 81 }, new[] { 69, 72, 77, 81 }, new[] { 67, 71, 74, 79 } };
    /// <summary>
    /// Indexes into a MenuArps row, one for each eighth of the bar, so the values must stay within
    /// 0 to 3.
    /// </summary>
    private static readonly int[] ArpOrder = { 0, 1, 2, 3, 2, 1, 0, 1 };
    /// <summary>
    /// Beats count from 0 within the bar. Notes in the last row must end before beat 4, or they
    /// would run past the loop's end.
    /// </summary>
    private static readonly (float Beat, int Note, float Beats)[][] MenuLead =
    {
        new[] { (0f, 79, 1.5f), (2f, 76, 1f), (3f, 77, 0.8f) },
        new[] { (0f, 76, 1.5f), (2f, 72, 1.5f) },
        new[] { (0f, 81, 1.5f), (2f, 77, 1f), (3f, 79, 0.8f) },
        new[] { (0f, 74, 2f), (2.5f, 71, 1.2f) },
    };

    // Gameplay: Am – F – C – G | Am – F – G – E.
    private static readonly int[][] GameplayPads =
    {
        new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 },
        new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 }, new[] { 56, 59, 64 },
    };
    private static readonly int[] GameplayBass = { 45, 41, 48, 43, 45, 41, 43, 40 };
    /// <summary>
    /// One entry per eighth, with 0 for no new note. The four rows belong to bars 4 to 7; the first
    /// half of the tune has no lead.
    /// </summary>
    private static readonly int[][] GameplayLead =
    {
        new[] { 76, 0, 74, 76, 0, 72, 74, 0 },
        new[] { 72, 0, 69, 72, 0, 74, 72, 0 },
        new[] { 74, 0, 71, 74, 0, 79, 76, 0 },
        new[] { 76, 0, 80, 0, 76, 0, 71, 0 },
    };

    private static AudioClip MakeMenuMusic()
    {
        float beat = 60f / MenuBpm, bar = beat * 4f;
        var samples = new float[Synth.Samples(bar * MenuPads.Length)];
        for (int b = 0; b < MenuPads.Length; b++)
        {
            float start = b * bar;
            foreach (int note in MenuPads[b]) SynthVoices.Pad(samples, start, Synth.NoteHz(note), 0.16f, PadLength(b, MenuPads.Length, bar));
            SynthVoices.Bass(samples, start, Synth.NoteHz(MenuBass[b]), 0.3f, beat * 1.8f, 0.08f);
            // The bar's second root note, a little softer. Lasting 1.8 of 2 beats, it stops before
            // the next bar's bass begins.
            SynthVoices.Bass(samples, start + beat * 2f, Synth.NoteHz(MenuBass[b]), 0.26f, beat * 1.8f, 0.08f);
            for (int e = 0; e < ArpOrder.Length; e++)
                SynthVoices.Pluck(samples, start + e * beat * 0.5f, Synth.NoteHz(MenuArps[b][ArpOrder[e]]), 0.16f, 0.28f, 7f);
            foreach (var (at, note, beats) in MenuLead[b])
                SynthVoices.Bell(samples, start + at * beat, Synth.NoteHz(note), 0.2f, beats * beat);
            AddMenuDrums(samples, start, beat, (uint)b);
        }
        return Finish("menu-music", samples, 0.8f, 0.002f, 0.01f);
    }

    // Chords overlap into the next bar so they join up; the last one ends inside the loop.
    private static float PadLength(int bar, int bars, float barSeconds) => bar < bars - 1 ? barSeconds + 0.2f : barSeconds - 0.05f;

    private static void AddMenuDrums(float[] samples, float barStart, float beat, uint bar)
    {
        SynthVoices.Kick(samples, barStart, 0.35f);
        SynthVoices.Kick(samples, barStart + 2f * beat, 0.3f);
        SynthVoices.Snare(samples, barStart + beat, 0.12f, 0x5A1u + bar);
        SynthVoices.Snare(samples, barStart + 3f * beat, 0.12f, 0x5A2u + bar);
        for (int e = 0; e < 8; e++)
            SynthVoices.Hat(samples, barStart + (e + 0.5f) * beat * 0.5f, e % 2 == 0 ? 0.05f : 0.08f, 45f, 0x5A4Eu + bar * 8u + (uint)e);
    }

    private static AudioClip MakeGameplayMusic()
    {
        float beat = 60f / GameplayBpm, bar = beat * 4f, eighth = beat * 0.5f;
        var samples = new float[Synth.Samples(bar * GameplayPads.Length)];
        for (int b = 0; b < GameplayPads.Length; b++)
        {
            float start = b * bar;
            foreach (int note in GameplayPads[b]) SynthVoices.Pad(samples, start, Synth.NoteHz(note), 0.1f, PadLength(b, GameplayPads.Length, bar));
            for (int e = 0; e < 8; e++)
            {
                // The fourth and eighth notes of the bar jump up an octave.
                int note = GameplayBass[b] + (e % 4 == 3 ? 12 : 0);
                SynthVoices.Bass(samples, start + e * eighth, Synth.NoteHz(note), 0.24f, eighth * 0.9f, 0.18f);
            }
            foreach (float stabBeat in new[] { 1.5f, 3.5f })
                foreach (int note in GameplayPads[b]) SynthVoices.Pluck(samples, start + stabBeat * beat, Synth.NoteHz(note + 12), 0.12f, eighth * 0.9f, 9f);
            // Starts at bar 4, so GameplayLead needs a row for each bar from there on; a longer
            // pad table without more rows would fail on the index.
            if (b >= 4) AddGameplayLead(samples, start, eighth, GameplayLead[b - 4]);
            AddGameplayDrums(samples, start, beat, (uint)b, fill: b % 4 == 3);
        }
        return Finish("gameplay-music", samples, 0.8f, 0.002f, 0.01f);
    }

    private static void AddGameplayLead(float[] samples, float barStart, float eighth, int[] notes)
    {
        for (int e = 0; e < notes.Length; e++)
        {
            if (notes[e] == 0) continue;
            // A note followed by 0 is held for 1.8 eighths, about 0.42 s, and any other for 0.9,
            // about 0.21 s. In 76, 0, 74, 76 the first is held and the 74 is short. The last slot
            // cannot see the next bar, so a note there stays short.
            bool held = e + 1 < notes.Length && notes[e + 1] == 0;
            SynthVoices.Chip(samples, barStart + e * eighth, Synth.NoteHz(notes[e]), 0.1f, eighth * (held ? 1.8f : 0.9f), 3f);
        }
    }

    private static void AddGameplayDrums(float[] samples, float barStart, float beat, uint bar, bool fill)
    {
        for (int q = 0; q < 4; q++) SynthVoices.Kick(samples, barStart + q * beat, 0.48f);
        SynthVoices.Snare(samples, barStart + beat, 0.3f, 0x6A1u + bar);
        if (fill)
        {
            // In bars 3 and 7 four sixteenths, at beats 3, 3.25, 3.5 and 3.75, replace the single
            // snare and rise from 0.14 to 0.29.
            for (int s = 0; s < 4; s++) SynthVoices.Snare(samples, barStart + (3f + s * 0.25f) * beat, 0.14f + 0.05f * s, 0x6B0u + bar * 4u + (uint)s);
        }
        else
        {
            SynthVoices.Snare(samples, barStart + 3f * beat, 0.3f, 0x6A2u + bar);
        }
        // The second half doubles the hats from eighths to sixteenths.
        int hats = bar >= 4 ? 16 : 8;
        float step = 4f * beat / hats;
        for (int h = 0; h < hats; h++)
        {
            // Finds the beats at either density: with 8 hats every second one is on a beat, with
            // 16 every fourth. The hats between beats are the louder ones.
            bool offbeat = h * 4 % hats != 0;
            SynthVoices.Hat(samples, barStart + h * step, offbeat ? 0.12f : 0.07f, 55f, 0x6A4Eu + bar * 16u + (uint)h);
        }
    }
}
