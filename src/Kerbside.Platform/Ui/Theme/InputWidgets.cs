/*
 * Builds ready-to-use input controls as small trees of elements made through Widgets. Each builder
 * puts the control component on the outermost element, then hands it the child parts that it
 * moves, shows or fills with text. Colours and font sizes are read from Widgets.Theme during the
 * build, so a theme set later does not restyle controls that already exist. The toggle, slider and
 * scrollbar end by setting their starting state through a quiet setter, once their parts are wired
 * up.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui.Theme;

/// <summary>Builds themed input widgets: toggle, slider, scrollbar, horizontal scroll view and text field.</summary>
public static class InputWidgets
{
    /// <summary>A check box with a caption to its right.</summary>
    public static Toggle Toggle(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, float width = 300)
    {
        var row = Widgets.Element(name, parent, anchor, position, new Vector2(width, 52));
        var hit = row.SceneObject.Add<Image>();
        // An almost invisible image as large as the row lets a click beside the box count too; the
        // box, mark and tick let the pointer through to it.
        hit.Color = Color.Clear.WithAlpha(0.002f);
        var box = Widgets.Box("Box", row.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(48, 48), Widgets.Theme.Track, 10);
        box.BlocksPointer = false;
        var mark = Widgets.Fill("Checkmark", box.Transform, 4).SceneObject.Add<Image>();
        mark.Color = Widgets.Theme.Accent;
        mark.CornerRadius = 8;
        mark.BlocksPointer = false;
        var tick = Widgets.Fill("Tick", mark.Transform, 6).SceneObject.Add<Image>();
        tick.Sprite = Icons.Check;
        tick.Color = Widgets.Theme.AccentText;
        tick.BlocksPointer = false;
        // The caption starts after the 48-unit box and a 14-unit gap; a width of 300 leaves it
        // 238, so width must stay above 62.
        Widgets.Text("Caption", row.Transform, caption, Widgets.Theme.Body, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(width - 62, 48), TextAlign.Left);
        var t = row.SceneObject.Add<Toggle>();
        t.Checkmark = mark.SceneObject;
        // Assigning Checkmark does not change its visibility, so this call is what hides the mark
        // to match the off state.
        t.SetCheckedQuietly(false);
        return t;
    }

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, float width = 360, bool handle = true)
    {
        var track = Widgets.Box(name, parent, anchor, position, new Vector2(width, 24), Widgets.Theme.Track, 12);
        var fill = Widgets.Fill("Fill", track.Transform).SceneObject.Add<Image>();
        fill.Color = Widgets.Theme.Accent;
        fill.CornerRadius = 12;
        fill.BlocksPointer = false;
        var s = track.SceneObject.Add<Slider>();
        s.FillRect = fill.Get<RectLayout>();
        // Without a handle the slider is a gauge: it ignores pointer and arrow keys and cannot
        // take focus, but code can still set its value.
        if (handle)
        {
            var knob = Widgets.Box("Handle", track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40), Widgets.Theme.Text, 20);
            knob.BlocksPointer = false;
            s.Knob = knob.Get<RectLayout>();
        }
        else s.Interactable = false;
        // The fill was created stretched over the whole track. Even with the value unchanged at 0,
        // this call redoes the anchors and collapses the fill, so it must follow the FillRect and
        // Knob assignments.
        s.SetValueQuietly(0);
        return s;
    }

    /// <summary>A scrollbar along its longer side.</summary>
    public static Scrollbar Scrollbar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Widgets.Box(name, parent, anchor, position, size, Widgets.Theme.Track, MathF.Min(size.X, size.Y) / 2);
        var handle = Widgets.Fill("Handle", track.Transform).SceneObject.Add<Image>();
        handle.Color = Widgets.Theme.Accent;
        handle.CornerRadius = MathF.Min(size.X, size.Y) / 2;
        handle.BlocksPointer = false;
        var sb = track.SceneObject.Add<Scrollbar>();
        // The longer side decides the direction, and a square bar counts as horizontal.
        sb.Direction = size.X >= size.Y ? ScrollDirection.LeftToRight : ScrollDirection.TopToBottom;
        sb.Thumb = handle.Get<RectLayout>();
        sb.SetValueQuietly(0);
        return sb;
    }

    /// <summary>
    /// A horizontal scroll view of <paramref name="size"/> with a scrollbar under it; put the items
    /// under <see cref="ScrollView.Content"/> and set its width.
    /// </summary>
    public static ScrollView HorizontalScrollView(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float contentWidth)
    {
        var frame = Widgets.Box(name, parent, anchor, position, size, Widgets.Theme.Ink.WithAlpha(0.6f));
        var view = frame.SceneObject.Add<ScrollView>();
        var viewport = Widgets.Fill("Viewport", frame.Transform, 8);
        // These values replace the even 8-unit inset: the viewport is 40 shorter than the frame
        // and moved up 12, leaving 8 above and 32 below for the scrollbar. A 600 by 200 frame gets
        // a 584 by 160 viewport.
        viewport.Size = new Vector2(-16, -40);
        viewport.Position = new Vector2(0, -12);
        viewport.SceneObject.Add<ClipArea>();
        // The height repeats the viewport's 40-unit reduction, so the two must change together.
        var content = Widgets.Element("Content", viewport.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(contentWidth, size.Y - 40));
        view.Viewport = viewport;
        view.Content = content;
        // The bar is horizontal only while size.X - 24 is at least 18, that is, from a frame width
        // of 42.
        view.HorizontalScrollbar = Scrollbar("Scrollbar", frame.Transform, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(size.X - 24, 18));
        return view;
    }

    /// <summary>A one-line text field with a placeholder.</summary>
    public static TextField TextField(string name, Transform parent, string placeholder, int limit, Vector2 anchor, Vector2 position, float width = 360)
    {
        var box = Widgets.Box(name, parent, anchor, position, new Vector2(width, 56), Widgets.Theme.Track, 10);
        var f = box.SceneObject.Add<TextField>();
        f.MaxLength = limit;
        // Both labels share the same 12-unit margin, so typed text begins where the placeholder
        // did; the field itself updates them on its next frame.
        f.TextLabel = Widgets.FillText(box.Transform, "", Widgets.Theme.Body, TextAlign.Left, Widgets.Theme.Text, 12);
        f.Placeholder = Widgets.FillText(box.Transform, placeholder, Widgets.Theme.Body, TextAlign.Left, Widgets.Theme.TextMuted, 12);
        f.Placeholder.SceneObject.Name = "Placeholder";
        return f;
    }
}
