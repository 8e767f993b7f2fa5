using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.SceneSetup;

/// <summary>Small builders the screen set-ups share: a sprite's size is its object's scale, so sprites sit on their own child objects.</summary>
internal static class SceneBuilders
{
    public static SpriteWidget Sprite(SceneObject o, string sprite, Vector2 size, int depth)
    {
        var w = o.AddComponent<SpriteWidget>();
        w.SpriteName = sprite;
        w.Depth = depth;
        o.LocalScale = new Vector3(size.X, size.Y, 1f);
        return w;
    }

    /// <summary>A label; given a width (and a height) it keeps its text within them by the rule.</summary>
    public static LabelWidget Label(SceneObject parent, string name, Vector3 position, string text, float size,
        float width = 0f, LineRule rule = LineRule.Wrap, float height = 0f)
    {
        var label = new SceneObject(name, parent) { LocalPosition = position }.AddComponent<LabelWidget>();
        label.Text = text;
        label.FontSize = size;
        label.Depth = 5;
        label.Width = width;
        label.LineRule = rule;
        label.Height = height;
        return label;
    }

    /// <summary>A one-line label that draws smaller when its text is wider than <paramref name="width"/>.</summary>
    public static LabelWidget Line(SceneObject parent, string name, Vector3 position, string text, float size, float width) =>
        Label(parent, name, position, text, size, width, LineRule.Shrink);

    /// <summary>A window's title along its top edge, within the window's width.</summary>
    public static LabelWidget Title(SceneObject window, Vector3 position, string text, float size, float windowWidth) =>
        Line(window, "Title", position, text, size, windowWidth - TitleMargin);

    private const float TitleMargin = 60f;
    private const float CaptionMargin = 16f;

    /// <summary>A clickable sprite with a shadowed caption of <paramref name="textSize"/>.</summary>
    public static SceneObject Button(SceneObject parent, string name, Vector3 position, Vector2 size, string sprite, string text, float textSize)
    {
        var button = new SceneObject(name, parent) { LocalPosition = position };
        button.AddComponent<BoxCollider>().Size = size;
        Sprite(new SceneObject("bg", button), sprite, size, 3);
        var label = Label(button, "label", new Vector3(0f, 0f, -0.5f), text, textSize,
            size.X - CaptionMargin, LineRule.Shrink, size.Y - CaptionMargin / 2f);
        label.Shadow = true;
        return button;
    }
}
