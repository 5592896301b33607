using Kerbside.Platform;
using Kerbside.Platform.Preferences;
using Kerbside.Tests.Harness;

namespace Kerbside.Tests.Preferences;

public class PreferenceStoreTests
{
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
        s.SetString("k", "text");
        Assert.Equal(7, s.GetInt("k", 7));
        Assert.Equal("text", s.GetString("k"));
    }

    [Fact]
    public void A_torn_temporary_file_from_a_crash_leaves_the_saved_file_intact()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var s = Open(file);
        s.SetInt("TotalCoinsEarned", 740);
        s.Flush();
        // A crash in the middle of the next save leaves half a temporary file behind.
        File.WriteAllText(file + ".tmp", "{\"ints\":{\"TotalCoinsEarned\":");

        var again = Open(file);
        Assert.Equal(740, again.GetInt("TotalCoinsEarned", 0));
        again.SetInt("TotalCoinsEarned", 900);
        again.Flush();
        Assert.Equal(900, Open(file).GetInt("TotalCoinsEarned", 0));
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("{\"ints\": {\"a\": 99999999999}}")]
    [InlineData("{\"strings\": {\"a\": 3}}")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_corrupt_file_is_moved_aside_with_one_warning_and_the_game_starts_fresh(string garbage)
    {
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
            Prefs.SetInt("Coins", 4);
            t.RunFrames(5);
            Assert.Equal(1, store.WriteCount);
            Prefs.SetString("name", "vorel");
        }
        Assert.Equal(2, store.WriteCount);
        Assert.Equal("vorel", Open(file).GetString("name"));
    }

    [Theory]
    [InlineData("/given", "/env", "/xdg", "/given")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData(null, null, "/xdg", "/xdg/kerbside")]
    public void The_data_folder_comes_from_the_command_line_then_the_environment(string? given, string? env, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var vars = new Dictionary<string, string?> { ["KERBSIDE_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataFolder.Resolve(given, k => vars.GetValueOrDefault(k)));
    }
}
