using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Rendering;

namespace Kerbside.Platform.Ui.Theme;

/// <summary>Builds themed interface elements in code: panels, text, buttons.</summary>
public static class Widgets
{
    /// <summary>The look every builder here uses; the game sets its own once at start-up.</summary>
    public static UiTheme Theme { get; set; } = UiTheme.Neutral;

    /// <summary>An empty element under <paramref name="parent"/>, placed by anchor, position and size.</summary>
    public static RectLayout Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        return o.Add<RectLayout>().Place(anchor, position, size, pivot);
    }

    /// <summary>An element that fills its parent, inset by <paramref name="margin"/>.</summary>
    public static RectLayout Fill(string name, Transform parent, float margin = 0)
    {
        var o = new SceneObject(name, parent);
        return o.Add<RectLayout>().Stretch(margin);
    }

    /// <summary>A canvas on a new root object.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var c = new SceneObject(name).Add<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A rounded panel with a thin accent edge.</summary>
    /// <summary>A dialog's panel: as <see cref="Panel"/>, drawn smaller when its parent (a grown canvas) has no room for it.</summary>
    public static Image Dialog(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var panel = Panel(name, parent, anchor, position, size, color);
        panel.Get<RectLayout>()!.ShrinksToFit = true;
        return panel;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var edge = Element(name, parent, anchor, position, size).SceneObject.Add<Image>();
        edge.Color = Theme.Edge;
        edge.CornerRadius = Theme.Radius + 3;
        // A panel is a surface: clicks on it never reach what lies beneath.
        edge.BlocksPointer = true;
        var inner = Fill("Face", edge.Transform, 3).SceneObject.Add<Image>();
        inner.Color = color ?? Theme.Panel;
        inner.CornerRadius = Theme.Radius;
        inner.BlocksPointer = false;
        return edge;
    }

    /// <summary>A plain rounded rectangle.</summary>
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float? radius = null)
    {
        var img = Element(name, parent, anchor, position, size).SceneObject.Add<Image>();
        img.Color = color;
        img.CornerRadius = radius ?? Theme.Radius;
        return img;
    }

    /// <summary>A text element.</summary>
    public static Label Text(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.Center, Color? color = null)
    {
        var l = Element(name, parent, anchor, position, size).SceneObject.Add<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Align = align;
        l.Color = color ?? Theme.Text;
        return l;
    }

    /// <summary>A text filling its parent.</summary>
    public static Label FillText(Transform parent, string text, float fontSize, TextAlign align = TextAlign.Center, Color? color = null, float margin = 0)
    {
        var l = Fill("Text", parent, margin).SceneObject.Add<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Align = align;
        l.Color = color ?? Theme.Text;
        return l;
    }

    /// <summary>A rounded button with a caption; <paramref name="onClick"/> runs on a click.</summary>
    public static Button TextButton(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, Color? textColor = null)
    {
        var img = Box(name, parent, anchor, position, size, color ?? Theme.Button);
        var b = img.SceneObject.Add<Button>();
        if (onClick != null) b.Pressed += onClick;
        FillText(img.Transform, caption, Theme.Body, TextAlign.Center, textColor ?? Theme.Text, 6);
        return b;
    }

    /// <summary>A square button showing an icon.</summary>
    public static Button IconButton(string name, Transform parent, Sprite icon, Vector2 anchor, Vector2 position, float size, Action? onClick = null, Color? color = null)
    {
        var img = Box(name, parent, anchor, position, new Vector2(size, size), color ?? Theme.Button, size * 0.25f);
        var b = img.SceneObject.Add<Button>();
        if (onClick != null) b.Pressed += onClick;
        var pic = Fill("Icon", img.Transform, size * 0.2f).SceneObject.Add<Image>();
        pic.Sprite = icon;
        pic.KeepsAspect = true;
        pic.BlocksPointer = false;
        return b;
    }
}
