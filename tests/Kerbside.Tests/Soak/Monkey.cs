using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Input;

namespace Kerbside.Tests.Soak;

/// <summary>
/// Random input through the engine's input snapshot, as a player mashing everything would give it:
/// pointer moves, clicks, drags, wheel turns, key presses and holds, typed characters, gamepad
/// buttons and sticks, the back key and focus changes. One seed gives one sequence.
/// </summary>
public sealed class Monkey
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count).ToArray();
    private readonly Random random;
    private readonly Engine engine;
    private readonly List<(int Frame, Action Undo)> pending = new();
    private int frame;
    private int dragFrames;
    private bool unfocused;

    public Monkey(Engine engine, int seed)
    {
        this.engine = engine;
        random = new Random(seed);
    }

    /// <summary>Events given so far, by kind.</summary>
    public Dictionary<string, int> Counts { get; } = new();

    public int Events => Counts.Values.Sum();

    /// <summary>Gives this frame's events (one to three) and runs the frame.</summary>
    public void Step()
    {
        frame++;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Frame > frame) continue;
            pending[i].Undo();
            pending.RemoveAt(i);
        }
        var input = engine.Input;
        if (dragFrames > 0)
        {
            dragFrames--;
            Move(input, Position(input) + new Vector2(random.Next(-60, 61), random.Next(-60, 61)));
            if (dragFrames == 0) input.SetPointerButton(0, false);
        }
        int n = random.Next(1, 4);
        for (int i = 0; i < n; i++) One(input);
        engine.Tick(1f / 60f);
    }

    private void One(InputState input)
    {
        int roll = random.Next(100);
        if (roll < 30) Count("move", () => Move(input, RandomPoint(input)));
        else if (roll < 50) Count("click", () =>
        {
            Move(input, RandomPoint(input));
            int button = random.Next(10) == 0 ? 1 : 0;
            input.SetPointerButton(button, true);
            Later(random.Next(1, 4), () => input.SetPointerButton(button, false));
        });
        else if (roll < 57) Count("drag", () =>
        {
            if (dragFrames > 0) return;
            Move(input, RandomPoint(input));
            input.SetPointerButton(0, true);
            dragFrames = random.Next(3, 30);
        });
        else if (roll < 77) Count("key", () =>
        {
            var key = Keys[random.Next(Keys.Length)];
            input.SetKey(key, true);
            // Mostly taps; now and then a long hold, as driving is.
            Later(random.Next(4) == 0 ? random.Next(20, 180) : random.Next(1, 4), () => input.SetKey(key, false));
        });
        else if (roll < 83) Count("typed", () => input.AddTyped((char)random.Next(32, 0x250)));
        else if (roll < 87) Count("wheel", () => input.AddWheel(random.Next(-3, 4)));
        else if (roll < 92) Count("pad", () =>
        {
            if (random.Next(2) == 0)
            {
                var b = (PadButton)random.Next((int)PadButton.Count);
                input.SetPadButton(b, true);
                Later(random.Next(1, 30), () => input.SetPadButton(b, false));
            }
            else
            {
                var axis = (PadAxis)random.Next((int)PadAxis.Count);
                input.SetPadAxis(axis, random.NextSingle() * 2f - 1f);
            }
        });
        else if (roll < 96) Count("back", engine.NotifyBack);
        else Count("focus", () =>
        {
            if (unfocused) return;
            // As the window does: every held key is let go, then the focus goes and comes back.
            unfocused = true;
            input.ReleaseAll();
            dragFrames = 0;
            engine.NotifyFocus(false);
            Later(random.Next(1, 90), () =>
            {
                unfocused = false;
                engine.NotifyFocus(true);
            });
        });
    }

    private void Count(string kind, Action act)
    {
        act();
        Counts[kind] = Counts.GetValueOrDefault(kind) + 1;
    }

    private void Later(int frames, Action undo) => pending.Add((frame + frames, undo));

    private Vector2 RandomPoint(InputState input)
    {
        // A few points just off the screen: a pointer dragged out of the window reports those.
        var size = input.ScreenSize;
        return new Vector2(random.NextSingle() * (size.X + 40) - 20, random.NextSingle() * (size.Y + 40) - 20);
    }

    private static Vector2 Position(InputState input) => input.PointerPosition;

    private static void Move(InputState input, Vector2 to) => input.SetPointerPosition(to);
}
