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

    public static LabelWidget Label(SceneObject parent, string name, Vector3 position, string text, float size)
    {
        var label = new SceneObject(name, parent) { LocalPosition = position }.AddComponent<LabelWidget>();
        label.Text = text;
        label.FontSize = size;
        label.Depth = 5;
        return label;
    }

    /// <summary>A clickable sprite with a shadowed caption of <paramref name="textSize"/>.</summary>
    public static SceneObject Button(SceneObject parent, string name, Vector3 position, Vector2 size, string sprite, string text, float textSize)
    {
        var button = new SceneObject(name, parent) { LocalPosition = position };
        button.AddComponent<BoxCollider>().Size = size;
        Sprite(new SceneObject("bg", button), sprite, size, 3);
        var label = Label(button, "label", new Vector3(0f, 0f, -0.5f), text, textSize);
        label.Shadow = true;
        return button;
    }
}
