/*
 * Measures what the game really sounds like: Play starts a recording of the sound server's
 * monitor, runs the built game as a child process to its exit and returns the recording as a
 * StereoSound, on which the tests check level, pitch, balance and gaps. Settings have to be
 * written with SetPrefs before Play, into the same folder, because the game reads them from there.
 * Recording begins before the game does, so offsets are counted from FirstSound and not from frame
 * zero.
 */
using System.Diagnostics;
using System.Globalization;
using Kerbside.Platform.Preferences;
using Xunit.Abstractions;

namespace Kerbside.Desktop.Tests;

/// <summary>
/// The game in its window, heard through a real sound server: the sink's monitor is recorded while
/// the game plays, and what was played is measured.
/// </summary>
public sealed class RecordedSoundTests(ITestOutputHelper output)
{
    /// <summary>
    /// Offsets in the tests are counted in stereo frames at this rate, so t0 + 3 * Rate lies three
    /// seconds after t0.
    /// </summary>
    private const int Rate = 44100;

    private static void SetPrefs(TempFolder dir, Action<PreferenceStore> set)
    {
        var p = PreferenceStore.Open(dir.File("prefs.json"), _ => { });
        set(p);
        // The game is another process and sees only what is on disk, so the values have to be
        // written out before Play starts it.
        p.Flush();
    }

    /// <summary>
    /// The during callback runs on the test's thread while the game plays, before the wait for its
    /// exit; the environment callback changes the child's variables before it starts.
    /// </summary>
    private static StereoSound Play(TempFolder dir, string[] args, Action<Process>? during = null, Action<IDictionary<string, string?>>? environment = null)
    {
        // The recorder has to run before the game starts or the first sounds are lost; the using
        // also stops parec when the game fails or times out.
        using var rec = SoundServer.Record(dir.File("heard.wav"));
        var dll = Path.Combine(AppContext.BaseDirectory, "Kerbside.Desktop.dll");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args.Concat(["--data-dir", dir.Path])) psi.ArgumentList.Add(a);
        environment?.Invoke(psi.Environment);
        using var p = Process.Start(psi)!;
        // Both pipes are drained from the start, since a child that fills an unread pipe blocks
        // and would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        during?.Invoke(p);
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not exit");
        }
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr.Result}");
        // Recording goes on for 300 ms after the exit, so that sound still on its way through the
        // server reaches the file before parec is killed.
        Thread.Sleep(300);
        return rec.Stop();
    }

    private static string Log(TempFolder dir) => File.ReadAllText(dir.File("kerbside.log"));

    [SoundFact]
    public void A_career_level_driven_for_15_seconds_is_heard_every_second_without_clipping_and_with_mute_is_digital_silence()
    {
        using var dir = new TempFolder();
        var heard = Play(dir, ["--scene", "Gameplay", "--level", "3", "--autopilot", "--frames", "900"]);
        int t0 = heard.FirstSound();
        Assert.True(t0 >= 0, "nothing was heard");
        var seconds = new List<double>();
        // A second past the end of the recording has an RMS of 0, which Db turns into -240 dB, so
        // a run cut short fails the level check below and does not throw.
        for (int s = 0; s < 15; s++) seconds.Add(StereoSound.Db(heard.Rms(t0 + s * Rate, Rate)));
        output.WriteLine("RMS by second (dBFS): " + string.Join(" ", seconds.Select(d => d.ToString("0.0", CultureInfo.InvariantCulture))));
        output.WriteLine($"peak {heard.Peak():0.000}");
        // The start and the last second are left out; -46 dBFS is an amplitude of about 0.005.
        for (int s = 5; s < 14; s++) Assert.True(seconds[s] > -46, $"second {s} is at {seconds[s]:0.0} dBFS");
        // The city bus idles at 36 Hz firing (700 rpm) while the objective shows; driving, the note rises with the rpm.
        var pitch = Enumerable.Range(0, 14).Select(s => heard.Fundamental(t0 + s * Rate, Rate / 2, 28, 110)).ToList();
        output.WriteLine("fundamental by second (Hz): " + string.Join(" ", pitch.Select(p => p.ToString("0.0", CultureInfo.InvariantCulture))));
        Assert.InRange(pitch[1], 33, 39);
        // With an idle of 36 Hz, some second from the fifth on has to exceed 50.4 Hz.
        Assert.True(pitch.Skip(5).Max() > pitch[1] * 1.4, "the engine's note never rose while the bus drove");
        Assert.True(heard.Peak() < 0.98, $"peak {heard.Peak():0.000}");

        using var muted = new TempFolder();
        var silent = Play(muted, ["--scene", "Gameplay", "--level", "3", "--autopilot", "--frames", "600", "--mute"]);
        // An empty recording has a peak of 0 too, so its length has to show that the recorder ran
        // before silence means anything.
        Assert.True(silent.Frames > 5 * Rate, "the recording is too short");
        Assert.Equal(0, silent.Peak());
    }

    [SoundFact]
    public void The_sound_switch_off_in_the_settings_gives_digital_silence_on_the_menu()
    {
        using var dir = new TempFolder();
        SetPrefs(dir, p => p.SetInt("SoundOn", 0));
        var heard = Play(dir, ["--scene", "Menu", "--frames", "240"]);
        Assert.Equal(0, heard.Peak());
    }

    [SoundFact]
    public void The_effects_slider_at_half_lowers_the_standing_bus_by_6_dB()
    {
        // Gives the linear RMS of one run at the given volume, not decibels, so that two runs can
        // be divided.
        double Level(float volume)
        {
            using var dir = new TempFolder();
            SetPrefs(dir, p => p.SetFloat("SFXVol", volume));
            var heard = Play(dir, ["--scene", "Proving Ground", "--frames", "360"]);
            // The middle two seconds of what was heard: the bus idling, well away from the start and the exit.
            int first = heard.FirstSound(), last = heard.LastSound();
            Assert.True(last - first > 3 * Rate, $"only {(last - first) / (double)Rate:0.0} s heard");
            // Starts one second before the midpoint; as more than three seconds were heard, at
            // least half a second is left out at either end.
            return heard.Rms((first + last) / 2 - Rate, 2 * Rate);
        }
        double full = Level(1f), half = Level(0.5f);
        // Half the amplitude is 20 * log10(0.5) = -6.02 dB, and the range below allows 1 dB either
        // way.
        double db = StereoSound.Db(half / full);
        output.WriteLine($"full {StereoSound.Db(full):0.00} dBFS, half {StereoSound.Db(half):0.00} dBFS: {db:0.00} dB");
        Assert.InRange(db, -7.02, -5.02);
    }

    [SoundFact]
    public void A_frame_held_for_200_ms_leaves_no_gap_in_the_engine()
    {
        using var dir = new TempFolder();
        var heard = Play(dir, ["--scene", "Proving Ground", "--frames", "300"], environment: e => e["KERBSIDE_AUDIO_STALL_FRAME"] = "150");
        // A window is 441 frames, or 10 ms, so a gap of 200 ms would empty about twenty of them.
        int t0 = heard.FirstSound(), window = Rate / 100;
        // The last half second is left out, as is the first second below, so that starting and
        // exiting do not count as gaps.
        int end = heard.Frames - Rate / 2;
        var rms = new List<double>();
        for (int at = t0 + Rate; at + window <= end; at += window) rms.Add(heard.Rms(at, window));
        Assert.True(rms.Count > 150, $"only {rms.Count} windows recorded");
        double median = rms.Order().ElementAt(rms.Count / 2);
        double quietest = rms.Min();
        output.WriteLine($"10 ms windows: median {StereoSound.Db(median):0.0} dBFS, quietest {StereoSound.Db(quietest):0.0} dBFS");
        // A factor of 0.3 lets a window fall about 10.5 dB below the median.
        Assert.True(quietest > median * 0.3, $"a 10 ms window fell to {StereoSound.Db(quietest / median):0.0} dB under the median");
    }

    [SoundFact(pressesKeys: true)]
    public void The_horn_key_is_heard_within_100_ms_of_the_frame_that_read_it()
    {
        using var dir = new TempFolder();
        // The player's own hands: the autopilot drives without reading the keys.
        Play(dir, ["--scene", "Gameplay", "--level", "3", "--frames", "720"], during: p =>
        {
            Thread.Sleep(8000);
            Xdotool("search --sync --name ^Kerbside$ windowfocus --sync keydown h");
            // The key stays down for 150 ms, about nine frames at 60 a second, so that a frame can
            // read it as pressed.
            Thread.Sleep(150);
            Xdotool("search --name ^Kerbside$ keyup h");
        }, environment: e => e["KERBSIDE_AUDIO_TRACE"] = "1");
        var line = Log(dir).Split('\n').LastOrDefault(l => l.Contains("sound started: horn"));
        Assert.True(line != null, "no horn was started");
        output.WriteLine(line);
        // Cuts out the number between the last bracket and the last " ms": a line ending in "(12.5
        // ms)" gives 12.5.
        var ms = double.Parse(line[(line.LastIndexOf('(') + 1)..line.LastIndexOf(" ms", StringComparison.Ordinal)], CultureInfo.InvariantCulture);
        Assert.True(ms < 100, line);
    }

    [SoundFact]
    public void A_car_passing_left_to_right_is_heard_moving_from_the_left_channel_to_the_right_and_dropping_in_pitch()
    {
        using var dir = new TempFolder();
        var heard = Play(dir, ["--scene", "Car Pass", "--frames", "600"]);
        int t0 = heard.FirstSound(), half = Rate / 2;
        var balance = new List<double>();
        for (int at = t0; at + half <= heard.Frames; at += half)
        {
            double l = heard.Rms(at, half, 0), r = heard.Rms(at, half, 1);
            // Ends the series once the car has faded out; two silent channels would otherwise be
            // divided as 0 by 0.
            if (l + r < 1e-4) break;
            // Positive values mean the left is louder, and 6 dB is about twice the amplitude.
            balance.Add(StereoSound.Db(l / r));
        }
        output.WriteLine("left over right by half second (dB): " + string.Join(" ", balance.Select(b => b.ToString("0.0", CultureInfo.InvariantCulture))));
        Assert.True(balance.Count >= 12, $"only {balance.Count} half seconds heard");
        Assert.True(balance[0] > 6, $"the car starts on the left: {balance[0]:0.0} dB");
        Assert.True(balance[^1] < -6, $"the car ends on the right: {balance[^1]:0.0} dB");
        for (int i = 1; i < balance.Count; i++) Assert.True(balance[i] <= balance[i - 1] + 1, $"the car went back left at {i * 0.5:0.0} s");
        // A little Doppler: higher coming (2 s in, 45 m off), lower going (8 s in, 45 m past).
        double coming = heard.Fundamental(t0 + 2 * Rate, half, 100, 140), going = heard.Fundamental(t0 + 8 * Rate, half, 100, 140);
        output.WriteLine($"engine note coming {coming:0.0} Hz, going {going:0.0} Hz");
        // Fundamental searches in steps of 0.5 Hz, so 2 % of a note near 120 Hz is almost five
        // steps.
        Assert.True(coming > going * 1.02, $"coming {coming:0.0} Hz, going {going:0.0} Hz");
    }

    private static void Xdotool(string args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        p.WaitForExit(10_000);
    }
}
