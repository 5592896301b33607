using System.Numerics;
using Kerbside.Platform.Preferences;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Platform.Ui;

/// <summary>
/// Captions for the sounds that carry meaning (a clip with a <see cref="Audio.SoundClip.Caption"/>): while the
/// player has them on, each such sound puts a line low in the middle of the screen for a few seconds (real time).
/// </summary>
public sealed class Captions : Component
{
    /// <summary>Lines shown at once; the oldest gives way.</summary>
    public const int MaxLines = 3;

    /// <summary>How long a line stays, in seconds.</summary>
    public const float Seconds = 3.5f;

    private readonly Label[] lines = new Label[MaxLines];
    private readonly Image[] plates = new Image[MaxLines];
    private readonly float[] left = new float[MaxLines];
    private readonly string[] texts = new string[MaxLines];
    private int count;

    /// <summary>The lines on screen now, newest last.</summary>
    public IEnumerable<string> Shown
    {
        get
        {
            for (int i = 0; i < count; i++) yield return texts[i];
        }
    }

    /// <summary>
    /// A sound with a caption started: its line goes up if the player has captions on. A sound in the street
    /// (<paramref name="from"/> spatial) says where it is, and is left out when too far away to be heard.
    /// </summary>
    public static void Heard(string caption, Audio.AudioChannel? from = null)
    {
        var engine = Engine.Current;
        if (engine is null || !PlayerOptions.CaptionsOf(engine.Prefs)) return;
        // The bus's own sounds need no direction: only what is heard from the street says where it is.
        if (from is { Spatial: true, InCab: false } && Where(engine, from) is var where)
        {
            if (where is null) return;
            caption = caption.Length > 1 && caption[^1] == ']' ? caption[..^1] + where + "]" : caption + where;
        }
        var board = engine.FindComponent<Captions>() ?? Make();
        board.Say(caption);
    }

    /// <summary>Where a sound is from the window's camera (", on the left"), or null when it is out of hearing.</summary>
    private static string? Where(Engine engine, Audio.AudioChannel from)
    {
        Rendering.Camera? eye = null;
        foreach (var c in Rendering.RenderWorld.Of(engine).Cameras)
            if (c.Target is null && (eye is null || c.Depth >= eye.Depth)) eye = c;
        if (eye is null) return "";
        var offset = from.Transform.Position - eye.Transform.Position;
        if (offset.Length() > from.MaxDistance) return null;
        var local = Vector3.Transform(offset, Quaternion.Inverse(eye.Transform.Rotation));
        if (local.Z < -MathF.Abs(local.X)) return ", behind";
        if (MathF.Abs(local.X) < 0.35f * MathF.Abs(local.Z)) return ", ahead";
        return local.X > 0 ? ", on the right" : ", on the left";
    }

    private static Captions Make()
    {
        var canvas = Widgets.Canvas("Captions", 1090);
        canvas.SceneObject.SurviveSceneLoads();
        var board = canvas.SceneObject.Add<Captions>();
        for (int i = 0; i < MaxLines; i++)
        {
            // Above the dashboard and the notices, clear of the pedals at either side.
            var plate = Widgets.Box("Caption" + i, canvas.Transform, new Vector2(0.5f, 1), new Vector2(0, -190 - (MaxLines - 1 - i) * 46),
                new Vector2(520, 40), Widgets.Theme.Ink.WithAlpha(0.9f), 12);
            plate.BlocksPointer = false;
            board.plates[i] = plate;
            board.lines[i] = Widgets.FillText(plate.Transform, "", Widgets.Theme.Small, TextAlign.Center, Widgets.Theme.Text, 6);
            plate.SceneObject.Active = false;
        }
        return board;
    }

    private void Say(string caption)
    {
        // The same sound again renews its line instead of filling the board.
        for (int i = 0; i < count; i++)
            if (texts[i] == caption)
            {
                left[i] = Seconds;
                return;
            }
        if (count == MaxLines) Drop(0);
        texts[count] = caption;
        left[count] = Seconds;
        count++;
        Show();
    }

    private void Drop(int at)
    {
        for (int i = at; i < count - 1; i++)
        {
            texts[i] = texts[i + 1];
            left[i] = left[i + 1];
        }
        count--;
    }

    // The newest line sits lowest; the plates above hold the older ones.
    private void Show()
    {
        for (int i = 0; i < MaxLines; i++)
        {
            int line = i - (MaxLines - count);
            bool on = line >= 0;
            plates[i].SceneObject.Active = on;
            if (!on) continue;
            lines[i].Text = texts[line];
            plates[i].Get<RectLayout>()!.Size = new Vector2(MathF.Min(1000, 60 + texts[line].Length * 12), 40);
        }
    }

    protected internal override void OnFrame()
    {
        if (count == 0) return;
        bool changed = false;
        for (int i = count - 1; i >= 0; i--)
        {
            left[i] -= Clock.RealDelta;
            if (left[i] > 0) continue;
            Drop(i);
            changed = true;
        }
        if (changed) Show();
    }
}
