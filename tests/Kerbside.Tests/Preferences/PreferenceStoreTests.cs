/*
 * Covers PreferenceStore from first start to damaged files: typed reads with defaults, saving,
 * retrying and setting aside what cannot be read, with the data folder's lock and location at the
 * end. A typical test opens a store on prefs.json in a TempFolder, sets values, flushes, and opens
 * a second store on the same path to see what reached the disk. Warnings go to a list passed to
 * Open, so their number can be checked. The tests with a TestEngine set values through Prefs and
 * leave the saving to the engine's frames and its disposal.
 */
using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Preferences;

public class PreferenceStoreTests
{
    /// <summary>
    /// Takes the warnings of stores opened without a list of their own. It is shared and no test
    /// reads it, so a test that cares about warnings has to pass its own list.
    /// </summary>
    private static readonly List<string> NoWarnings = new();

    private static PreferenceStore Open(string file, List<string>? warnings = null) =>
        PreferenceStore.Open(file, (warnings ?? NoWarnings).Add);

    [Fact]
    public void A_fresh_install_reads_every_default_explicit_or_implicit()
    {
        using var dir = new TempFolder();
        var s = Open(dir.File("prefs.json"));
        Assert.Equal(0, s.GetInt("TotalCoinsEarned", 0));
        Assert.Equal(1, s.GetInt("SoundOn", 1));
        Assert.Equal(0, s.GetInt("musicOn"));
        Assert.Equal(1f, s.GetFloat("SFXVol", 1f));
        Assert.Equal("", s.GetString("name"));
        // The empty string read above is a default, not a stored value, and reading alone must not
        // create a file.
        Assert.False(s.HasKey("name"));
        Assert.False(File.Exists(dir.File("prefs.json")));
    }

    [Fact]
    public void Values_survive_a_restart_and_are_visible_at_once()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var s = Open(file);
        s.SetInt("red1", 1);
        s.SetInt("big", int.MinValue);
        s.SetFloat("SFXVol", 0.35f);
        s.SetString("name", "vorel \"quoted\" ünï");
        Assert.Equal(1, s.GetInt("red1"));
        s.Flush();

        var again = Open(file);
        Assert.Equal(1, again.GetInt("red1"));
        Assert.Equal(int.MinValue, again.GetInt("big"));
        Assert.Equal(0.35f, again.GetFloat("SFXVol", 1f));
        Assert.Equal("vorel \"quoted\" ünï", again.GetString("name"));
    }

    [Fact]
    public void A_key_holds_one_type_and_a_read_of_another_type_gets_the_default()
    {
        var s = PreferenceStore.InMemory();
        s.SetInt("k", 5);
        // The string replaces the integer under k, so the integer read falls back to the 7 passed
        // in.
        s.SetString("k", "text");
        Assert.Equal(7, s.GetInt("k", 7));
        Assert.Equal("text", s.GetString("k"));
    }

    [Fact]
    public void A_save_that_fails_before_its_rename_leaves_the_saved_file_intact_and_is_retried()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var warnings = new List<string>();
        var s = Open(file, warnings);
        s.SetInt("TotalCoinsEarned", 740);
        s.Flush();
        var saved = File.ReadAllBytes(file);
        // The next save cannot make its temporary file (both its places are folders with something in
        // them): nothing of it may reach the saved one.
        foreach (var place in new[] { file + ".tmp", s.SpareTemporaryPath! }) File.WriteAllText(Directory.CreateDirectory(place).FullName + "/x", "");
        // The flush that follows must fail without throwing: 900 stays in memory, Unsaved is true
        // and the file still holds 740.
        s.SetInt("TotalCoinsEarned", 900);
        s.Flush();
        Assert.Equal(saved, File.ReadAllBytes(file));
        Assert.Equal(740, Open(file).GetInt("TotalCoinsEarned", 0));
        Assert.True(s.Unsaved);

        Directory.Delete(file + ".tmp", recursive: true);
        // Only one of the two blocked places has been freed, which is enough. Calling
        // FlushIfChanged RetryEveryFrames + 1 times makes sure the wait between attempts has run
        // out. The earlier failure accounts for the one warning, so the retry must add none.
        for (int frame = 0; frame <= PreferenceStore.RetryEveryFrames; frame++) s.FlushIfChanged();
        Assert.False(s.Unsaved);
        Assert.Equal(900, Open(file).GetInt("TotalCoinsEarned", 0));
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001\u0002")]
    [InlineData("")]
    [InlineData("{\"ints\": {\"a\": 1}")]
    public void A_corrupt_file_is_moved_aside_with_one_warning_and_the_game_starts_fresh(string garbage)
    {
        // Each input spoils the whole file: plain text, a root that is not an object, control
        // characters, nothing at all, or an object cut short. No value is salvaged, not even the a
        // of the last one, but the content is kept under another name.
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        File.WriteAllText(file, garbage);
        var warnings = new List<string>();

        var s = Open(file, warnings);

        Assert.Single(warnings);
        Assert.Equal(0, s.GetInt("a"));
        Assert.False(File.Exists(file));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllText(aside));
        s.SetInt("a", 2);
        s.Flush();
        Assert.Equal(2, Open(file).GetInt("a"));
    }

    // file, then the entries that must survive as key=value (i: int, f: float, s: string)
    [Theory]
    [InlineData("{\"ints\":{\"TotalCoinsEarned\":\"lots\",\"Level\":3}}", "i:Level=3")]
    [InlineData("{\"ints\":{\"TotalCoinsEarned\":null},\"strings\":{\"name\":\"vorel\"}}", "s:name=vorel")]
    [InlineData("{\"floats\":{\"f\":\"1.0\",\"g\":0.5}}", "f:g=0.5")]
    [InlineData("{\"floats\":{\"f\":1e39},\"ints\":{\"a\":7}}", "i:a=7")]
    [InlineData("{\"ints\":{\"a\":1.5,\"b\":2}}", "i:b=2")]
    [InlineData("{\"ints\":{\"a\":99999999999,\"b\":-2}}", "i:b=-2")]
    [InlineData("{\"ints\":{\"a\":true},\"strings\":{\"a2\":3,\"b\":\"x\"}}", "s:b=x")]
    [InlineData("{\"ints\":[1,2],\"strings\":{\"s\":\"x\"}}", "s:s=x")]
    [InlineData("{\"ints\":{\"k\":1},\"strings\":{\"k\":\"x\"}}", "i:k=1")]
    [InlineData("{\"ints\":{\"k\":{\"deep\":1},\"m\":4},\"floats\":{\"v\":2}}", "i:m=4 f:v=2")]
    // \xHH is that raw byte in the file: broken UTF-8 in a text and in a key, then lone surrogates (valid JSON)
    [InlineData("{\"strings\":{\"name\":\"x\\xC3(y\",\"b\":\"x\"}}", "s:b=x")]
    [InlineData("{\"strings\":{\"na\\xFF\\xFEme\":\"y\",\"b\":\"x\"}}", "s:b=x")]
    [InlineData("{\"strings\":{\"name\":\"ab\\ud800cd\",\"b\":\"x\"}}", "s:b=x")]
    [InlineData("{\"strings\":{\"ab\\udc00\":\"y\"},\"ints\":{\"b\":2}}", "i:b=2")]
    [InlineData("{\"strings\":{\"name\":\"a\u0001b\",\"b\":\"x\"}}", "s:b=x")]
    // bare tokens other writers use for floats that are not finite; the exponent of a number stays a number
    [InlineData("{\"floats\":{\"f\":NaN,\"g\":0.5,\"h\":-Infinity,\"i\":Infinity}}", "f:g=0.5")]
    [InlineData("{\"ints\":{\"a\":NaN,\"b\":2},\"floats\":{\"e\":1e-3,\"E\":-2.5E+2}}", "i:b=2 f:e=0.001 f:E=-250")]
    // a section given twice: both are read
    [InlineData("{\"ints\":{\"a\":1},\"strings\":{\"s\":\"x\"},\"ints\":{\"b\":2}}", "i:a=1 i:b=2 s:s=x")]
    public void Bad_entries_are_dropped_with_one_warning_and_the_sound_ones_kept(string content, string keep)
    {
        // Here the file can be read as a whole, so a bad entry costs only itself. Wrong types,
        // numbers outside the range of int or float, and broken text are dropped; where ints and
        // strings both hold k, the integer is kept.
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        File.WriteAllBytes(file, Kerbside.TestShared.RawText.Bytes(content));
        var warnings = new List<string>();

        var s = Open(file, warnings);

        Assert.Single(warnings);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        Assert.Equal(Kerbside.TestShared.RawText.Bytes(content), File.ReadAllBytes(aside));
        // The file is rewritten at once with only the sound entries: the next start has nothing to warn about.
        var later = new List<string>();
        var again = Open(file, later);
        Assert.Empty(later);
        // The first store holds what it salvaged from the bad file, the second what it read from
        // the rewritten one; both must give the same answers.
        foreach (var store in new[] { s, again })
        {
            // Entries are split at spaces, so an expected value may not contain one. For f:g=0.5
            // the kind is f, the key g and the value 0.5.
            foreach (var entry in keep.Split(' '))
            {
                var (kind, key, value) = (entry[0], entry[2..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
                // The defaults -99 and ? match no expected value, so a lost entry fails the check
                // and cannot pass by luck.
                if (kind == 'i') Assert.Equal(int.Parse(value), store.GetInt(key, -99));
                else if (kind == 'f') Assert.Equal(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture), store.GetFloat(key, -99f));
                else Assert.Equal(value, store.GetString(key, "?"));
            }
            // TotalCoinsEarned is either damaged or absent in every case, so both stores must give
            // the default.
            Assert.Equal(-99, store.GetInt("TotalCoinsEarned", -99));
        }
    }

    [Fact]
    public void A_float_that_is_not_finite_is_refused_and_every_save_still_works()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var warnings = new List<string>();
        var s = Open(file, warnings);
        s.SetFloat("SFXVol", 0.5f);
        s.SetInt("Coins", 10);
        // Each frame offers two values that must be refused. The 120 refusals give two warnings,
        // one for each key; SFXVol keeps 0.5, and music, which never had a finite value, stays
        // absent.
        for (int frame = 0; frame < 60; frame++)
        {
            s.SetFloat("SFXVol", frame % 2 == 0 ? float.NaN : float.PositiveInfinity);
            s.SetFloat("music", float.NegativeInfinity);
            s.FlushIfChanged();
        }
        s.SetInt("Coins", 11);
        s.Flush();
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("keeps its value", w));
        var again = Open(file);
        Assert.Equal(0.5f, again.GetFloat("SFXVol"));
        Assert.Equal(11, again.GetInt("Coins"));
        Assert.False(again.HasKey("music"));
    }

    [Fact]
    public async Task A_pipe_named_prefs_json_is_unreadable_not_a_hang()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        System.Diagnostics.Process.Start("mkfifo", file)!.WaitForExit();
        var warnings = new List<string>();

        // Opening a pipe for reading blocks while nobody writes to it, so the open runs on its own
        // task and races a ten second delay. WhenAny returns whichever ends first, which turns a
        // hang into a failed check.
        var opening = Task.Run(() => Open(file, warnings));
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));
        var open = await opening;

        Assert.Single(warnings);
        Assert.False(File.Exists(file));
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        open.SetInt("a", 1);
        open.Flush();
        Assert.Equal(1, Open(file).GetInt("a"));
    }

    [Fact]
    public void Each_save_flushes_the_folder_after_its_rename()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var dir = new TempFolder();
        var s = Open(dir.File("prefs.json"));
        for (int i = 0; i < 3; i++)
        {
            s.SetInt("a", i);
            s.Flush();
        }
        // Three changed values make three writes; the first counts although 0 is also what a
        // missing key reads as.
        Assert.Equal(3, s.WriteCount);
        Assert.Equal(3, s.FolderFlushCount);
        Assert.False(FolderSync.Flush(dir.File("missing")));
    }

    [Fact]
    public void An_unwritable_save_location_is_said_once_in_the_log_and_once_on_screen_and_retried_quietly()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        // A folder under the file's name stops the file from being read or replaced until it is
        // removed below.
        Directory.CreateDirectory(file);
        var warnings = new List<string>();
        var store = Open(file, warnings);
        var notices = new HashSet<Kerbside.Platform.Ui.Toast>();
        using (var t = new TestEngine(prefs: store))
        {
            for (int frame = 0; frame < 300; frame++)
            {
                Prefs.SetInt("Coins", frame);
                t.RunFrames(1);
                // The set keeps each toast once however many frames it stays up, so a second
                // notice would show as a second entry.
                if (t.Engine.FindComponent<Kerbside.Platform.Ui.Toast>() is { } toast) notices.Add(toast);
            }
            Assert.Equal("progress cannot be saved: prefs.json is a folder", Assert.Single(notices).Text);
            Assert.True(store.Unsaved);

            // Once the location can be written again the values reach the disk without a word more.
            Directory.Delete(file);
            // One frame beyond the retry interval, so an attempt falls inside the run whenever the
            // last one was.
            t.RunFrames(PreferenceStore.RetryEveryFrames + 1);
            Assert.False(store.Unsaved);
            Assert.Equal(299, Open(file).GetInt("Coins"));
            Assert.DoesNotContain(t.Log.Lines, l => l.Level != LogLevel.Info);
        }
        // Checked after the engine is disposed, so a warning from the exit would be counted too.
        Assert.Single(warnings);
    }

    [Fact]
    public void The_file_is_written_at_the_end_of_a_frame_that_changed_a_value_and_on_exit_only()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var store = Open(file);
        using (var t = new TestEngine(prefs: store))
        {
            t.RunFrames(3);
            Assert.Equal(0, store.WriteCount);
            Prefs.SetInt("Coins", 3);
            Prefs.SetInt("Coins", 4);
            Assert.False(File.Exists(file));
            t.RunFrames(1);
            Assert.Equal(1, store.WriteCount);
            // Setting the value it already has is no change, so the next five frames write
            // nothing.
            Prefs.SetInt("Coins", 4);
            t.RunFrames(5);
            Assert.Equal(1, store.WriteCount);
            // No frame follows, so this value reaches the disk only through the engine's disposal,
            // which makes the second write.
            Prefs.SetString("name", "vorel");
        }
        Assert.Equal(2, store.WriteCount);
        Assert.Equal("vorel", Open(file).GetString("name"));
    }

    [Fact]
    public void A_data_folder_is_held_by_one_copy_at_a_time()
    {
        using var dir = new TempFolder();
        using (var first = DataFolderLock.Acquire(dir.Path, out var refusal, out var note))
        {
            Assert.True(first is { Held: true } && refusal is null && note is null);
            // While the first lock is held, a second request gets null and a reason, even within
            // one process.
            Assert.Null(DataFolderLock.Acquire(dir.Path, out refusal, out _));
            Assert.Contains("another copy of the game is using the data folder", refusal);
        }
        using var next = DataFolderLock.Acquire(dir.Path, out var later, out _);
        Assert.True(next is { Held: true } && later is null);
    }

    [Theory]
    [InlineData("/given", "/env", "/xdg", "/given")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData(null, null, "/xdg", "/xdg/kerbside")]
    public void The_data_folder_comes_from_the_command_line_then_the_environment(string? given, string? env, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var vars = new Dictionary<string, string?> { ["KERBSIDE_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg };
        // The lookup is passed in, so the real environment plays no part. A given folder or
        // KERBSIDE_DATA_DIR is used as it stands, while XDG_DATA_HOME gets /kerbside added.
        Assert.Equal(expected, DataFolder.Resolve(given, k => vars.GetValueOrDefault(k)));
    }
}
