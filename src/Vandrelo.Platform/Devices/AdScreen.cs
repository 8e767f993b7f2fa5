using System.Numerics;
using Vandrelo.Platform.Input;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Devices;

/// <summary>
/// The top of one simulated ad's picture: a panel of its own that stays on the screen whatever the camera
/// does, with one local unit to a design pixel and the origin at the screen's centre (the screen is
/// <see cref="Height"/> units tall). It sits far in front of the scene, so its colliders take the presses
/// over it. The sprites it uses are plain shapes tinted by their colour; a painter must know their names.
/// </summary>
public sealed class AdScreen : Component
{
    /// <summary>A plain white rectangle.</summary>
    public const string PlainSprite = "AdPlain";

    /// <summary>A white rounded button face.</summary>
    public const string ButtonSprite = "AdButton";

    public const float Height = ScreenCamera.DesignHeight;

    /// <summary>In front of every panel of the scene; banners stay behind full-screen ads.</summary>
    internal const int BannerPanelDepth = int.MaxValue - 1;
    internal const int OverlayPanelDepth = int.MaxValue;

    private const float BannerZ = -1000f;
    private const float OverlayZ = -1001f;

    private static readonly Color ButtonColor = new(0.95f, 0.95f, 0.95f);
    private static readonly Color InkColor = new(0.1f, 0.1f, 0.1f);

    private const float TextMargin = 30f;

    private float _z;

    /// <summary>What the back key does while this screen is in front: the click of its close, skip or
    /// cancel button. A screen without one lets the back key through to the scene.</summary>
    internal Action? Back { get; private set; }

    /// <summary>The screen's width in local units (the picture's parts keep the width they were made with).</summary>
    public float Width { get; private set; } = ScreenCamera.DesignWidth;

    internal static AdScreen Create(World world, string name, bool fullScreen)
    {
        var root = SceneObject.CreateRoot(name, world);
        root.AddComponent<PanelWidget>().Depth = fullScreen ? OverlayPanelDepth : BannerPanelDepth;
        var screen = root.AddComponent<AdScreen>();
        screen._z = fullScreen ? OverlayZ : BannerZ;
        screen.Fit();
        return screen;
    }

    protected override void OnStep() => Fit();

    /// <summary>A tinted rectangle centred on a local point; with <paramref name="blocksPresses"/> presses on it go nowhere else.</summary>
    internal SpriteWidget AddQuad(string name, Vector2 center, Vector2 size, Color color, int depth, bool blocksPresses)
    {
        var obj = new SceneObject(name, Owner) { LocalPosition = new Vector3(center, 0f), LocalScale = new Vector3(size, 1f) };
        var sprite = obj.AddComponent<SpriteWidget>();
        sprite.SpriteName = PlainSprite;
        sprite.Color = color;
        sprite.Depth = depth;
        if (blocksPresses)
            obj.AddComponent<BoxCollider>().Size = Vector2.One;
        return sprite;
    }

    /// <summary>A label that breaks its lines within the screen's width, or keeps to <paramref name="width"/> on one line.</summary>
    internal LabelWidget AddLabel(string name, Vector2 position, string text, float fontSize, Color color, int depth, float width = 0f)
    {
        var obj = new SceneObject(name, Owner) { LocalPosition = new Vector3(position, 0f) };
        var label = obj.AddComponent<LabelWidget>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Depth = depth;
        label.Width = width > 0f ? width : Width - 2f * TextMargin;
        label.LineRule = width > 0f ? LineRule.Shrink : LineRule.Wrap;
        return label;
    }

    /// <summary>A button with its text on it; a click (press and release on it) runs <paramref name="onClick"/>,
    /// and so does the back key when <paramref name="backKey"/> is set.</summary>
    internal ButtonWidget AddButton(string name, Vector2 center, Vector2 size, string text, Action onClick, bool backKey = false)
    {
        if (backKey)
            Back = onClick;
        var obj = new SceneObject(name, Owner) { LocalPosition = new Vector3(center, 0f), LocalScale = new Vector3(size, 1f) };
        var sprite = obj.AddComponent<SpriteWidget>();
        sprite.SpriteName = ButtonSprite;
        sprite.Color = ButtonColor;
        sprite.Depth = 10;
        var button = obj.AddComponent<ButtonWidget>();
        button.Clicked += onClick;
        // The text is a sibling: under the button it would be stretched by the button's size.
        AddLabel(name + "Label", center, text, size.Y * 0.5f, InkColor, 11, size.X - TextMargin / 2f);
        return button;
    }

    /// <summary>On a phone each full-screen ad and each store or social dialog is a screen of its own in
    /// front of the app, and the back key goes to that screen alone: it runs the back button of the
    /// frontmost one that shows, and says whether there was one.</summary>
    internal static bool TakeBackKey(World world)
    {
        for (int i = world.RootCount - 1; i >= 0; i--)
        {
            var root = world.GetRoot(i);
            if (!root.ActiveSelf || root.IsDestroying || root.GetComponent<AdScreen>() is not { Back: { } back, IsLive: true })
                continue;
            back();
            return true;
        }
        return false;
    }

    /// <summary>Follows the camera: centred on it, scaled so the screen's height spans <see cref="Height"/> units.</summary>
    private void Fit()
    {
        var camera = World!.Camera;
        float scale = 2f * camera.OrthographicSize / Height;
        Owner.LocalPosition = new Vector3(camera.Center, _z);
        Owner.LocalScale = new Vector3(scale, scale, 1f);
        if (camera.ScreenHeight > 0f)
            Width = Height * camera.ScreenWidth / camera.ScreenHeight;
    }
}
