using Kerbside.Content;
using Kerbside.Desktop.Cli;
using Kerbside.Desktop.Window;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Input;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Vehicle;

namespace Kerbside.Desktop.Tests;

/// <summary>The settings' key capture with every key the window's pump can deliver.</summary>
public sealed class KeyCaptureTests
{
    [Fact]
    public void Every_key_the_pump_delivers_is_a_known_code_and_the_capture_takes_or_refuses_it_in_order()
    {
        // Every window key code the pump asks about is one the window library knows, each onto its own key.
        Assert.All(KeyMap.Keys, k => Assert.InRange((int)k.From, 1, 348));
        Assert.All(KeyMap.Keys, k => Assert.InRange((int)k.To, 1, (int)Key.Count - 1));
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.To).Distinct().Count());
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.From).Distinct().Count());

        Assert.Equal(0, CommandLine.Parse(["--headless", "--menu", "settings"], TextWriter.Null, TextWriter.Null, out var options));
        using var engine = GameScenes.Boot(options!.Launch, PreferenceStore.InMemory(), new Logger { ToStandardError = false, Capture = true });
        for (int f = 0; f < 120; f++) engine.Tick(HeadlessLoop.Frame);
        Assert.True(MainMenu_Manager.mmsh!.popups!.IsLive, "the settings are not open");
        var popups = MainMenu_Manager.mmsh!.popups!;
        foreach (var (_, key) in KeyMap.Keys)
        {
            // AltGr comes as the right Alt: first held with the key, as a layout's third level is typed, then the key alone.
            foreach (bool withAltGr in new[] { true, false })
            {
                popups.ListenFor((int)DriveAction.Horn);
                if (withAltGr)
                {
                    engine.Input.SetKey(Key.RightAlt, true);
                    engine.Tick(HeadlessLoop.Frame);
                    popups.ListenFor((int)DriveAction.Horn);
                }
                engine.Input.SetKey(key, true);
                engine.Tick(HeadlessLoop.Frame);
                engine.Input.SetKey(key, false);
                engine.Input.SetKey(Key.RightAlt, false);
                engine.Tick(HeadlessLoop.Frame);
                bool taken = !DriveKeys.Reserved(key) && key is not (Key.Escape or Key.Enter or Key.Tab);
                Assert.True(taken ? DriveKeys.Of(DriveAction.Horn) == key : popups.Listening == (int)DriveAction.Horn,
                    $"{key} (with AltGr: {withAltGr}): Horn is on {DriveKeys.Of(DriveAction.Horn)}, listening {popups.Listening}");
                popups.CancelListening();
            }
            var bound = new HashSet<Key>();
            for (var a = (DriveAction)0; a < DriveAction.Count; a++)
            {
                Assert.True(bound.Add(DriveKeys.Of(a)), $"after {key}, {DriveKeys.Of(a)} drives two actions");
                Assert.False(DriveKeys.Reserved(DriveKeys.Of(a)), $"after {key}, {a} is on {DriveKeys.Of(a)}, which the game keeps");
                Assert.False(string.IsNullOrEmpty(DriveKeys.KeyName(DriveKeys.Of(a))));
            }
        }
        // A code that maps to no key of ours (a host's slip) is ignored, during a capture too.
        popups.ListenFor((int)DriveAction.Horn);
        foreach (var odd in new[] { (Key)(-1), Key.Count, (Key)4096 }) engine.Input.SetKey(odd, true);
        engine.Tick(HeadlessLoop.Frame);
        Assert.Equal((int)DriveAction.Horn, popups.Listening);
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
