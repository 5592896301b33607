using System.Numerics;
using Kerbside.Game.Frontend;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;
using Kerbside.Platform.Ui;
using Kerbside.Platform.Ui.Theme;

namespace Kerbside.Content.Menu;

/// <summary>The menu's building blocks in the shared theme: anchors, dimmers, buttons that click, headings.</summary>
internal static class MenuKit
{
    /// <summary>The room the menu's panels need, in canvas units: the canvas shrinks rather than cut them.</summary>
    public static readonly Vector2 PanelRoom = new(1200, 720);

    /// <summary>The least canvas the main menu's tight arrangement holds at (a 16:9 window at 200 %).</summary>
    public static readonly Vector2 TightRoom = new(640, 360);

    /// <summary>Below this canvas size (either way) the main menu's column becomes a grid under the top bar.</summary>
    public static readonly Vector2 TightBelow = new(900, 708);

    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    /// <summary>A full-screen element that catches the pointer, so nothing behind a dialog is pressed.</summary>
    public static SceneObject Dimmer(string name, Transform parent, Color color, bool active = false)
    {
        var img = Widgets.Fill(name, parent).SceneObject.Add<Image>();
        img.Color = color;
        img.SceneObject.Active = active;
        return img.SceneObject;
    }

    /// <summary>An empty full-screen panel (no picture of its own).</summary>
    public static SceneObject Layer(string name, Transform parent, bool active = false)
    {
        var o = Widgets.Fill(name, parent).SceneObject;
        o.Active = active;
        return o;
    }

    /// <summary>A themed button with a caption that clicks audibly, then runs <paramref name="onClick"/>.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        Color? color = null, float fontSize = Palette.Body, Color? textColor = null)
    {
        var b = Widgets.TextButton(name, parent, caption, anchor, position, size, color: color, textColor: textColor);
        b.GetInChildren<Label>(true)!.FontSize = fontSize;
        b.Pressed += Click;
        b.Pressed += onClick;
        return b;
    }

    /// <summary>A square icon button that clicks audibly.</summary>
    public static Button Icon(string name, Transform parent, Sprite icon, Vector2 anchor, Vector2 position, float size, Action onClick, Color? color = null)
    {
        var b = Widgets.IconButton(name, parent, icon, anchor, position, size, color: color);
        b.Pressed += Click;
        b.Pressed += onClick;
        return b;
    }

    public static Label Heading(Transform parent, string text, Vector2 position, float width = 900, Color? color = null)
    {
        var l = Widgets.Text("Heading", parent, text, Palette.Title, Top, position, new Vector2(width, 60), color: color ?? Palette.Accent);
        l.Shadow = true;
        return l;
    }

    /// <summary>A small accent mark beside a choice, shown while it is the chosen one.</summary>
    public static SceneObject Mark(string name, Transform button)
    {
        var m = Widgets.Box(name, button, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(60, 6), Palette.Accent, 3);
        m.BlocksPointer = false;
        return m.SceneObject;
    }

    private static void Click() => MainMenu_Manager.mmsh?.PlayButtonClickSound();

    /// <summary>
    /// Makes a settings page of <paramref name="frame"/> that stands in a scrolling column when the interface is bigger:
    /// put its rows under the returned transform (which fills the frame as built) and add them to the column in order.
    /// </summary>
    public static (SettingsColumn Column, Transform Rows) ColumnPage(Image frame, Label heading, Button? close)
    {
        var viewport = Widgets.Fill("Viewport", frame.Transform);
        viewport.SceneObject.Add<ClipArea>();
        var content = Widgets.Fill("Rows", viewport.Transform);
        var thumb = Widgets.Box("ScrollThumb", frame.Transform, TopRight, Vector2.Zero, new Vector2(6, 40), Palette.Accent, 3);
        thumb.BlocksPointer = false;
        var column = frame.SceneObject.Add<SettingsColumn>();
        (column.Frame, column.Viewport, column.Content, column.Heading, column.Close, column.Thumb) =
            (frame.Get<RectLayout>(), viewport, content, heading.Get<RectLayout>(), close?.Get<RectLayout>(), thumb.Get<RectLayout>());
        return (column, content.Transform);
    }

    /// <summary>A row of the column: a caption and its controls' layouts.</summary>
    public static void AddRow(this SettingsColumn column, Component? caption, bool inline, params Component[] controls) =>
        column.Add(caption?.Get<RectLayout>(), inline, controls.Select(c => c.Get<RectLayout>()!).ToArray());
}
