using System.Numerics;
using Vandrelo.Game.Art;
using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The watch-a-video buttons where a player looks for them: a minute more beside the stage-failed window's
/// coin play-on, 100 coins under the store's coin packs, and a life beside the stage panel's play button.
/// Each is a button plate with the video icon at its left and its caption beside the icon.
/// </summary>
internal static class VideoBonusScene
{
    public const string PLAY_ON_TEXT = "Free +60s";
    public const string COINS_TEXT = "Free 100 coins";
    public const string LIFE_TEXT = "Free life";

    private const string Plate = "ButtonBlue";
    private const float Margin = 10f;

    public static void PlayOnButton(SceneObject window, Vector3 at, Vector2 size, float textSize)
    {
        var (button, bg, icon, label) = Build(window, "VideoButton", at, size, PLAY_ON_TEXT, textSize);
        var script = button.AddComponent<VideoAdsStageBonusButton>();
        (script.buttonSprite, script.adsIconSprite, script.buttonLabelSprite) = (bg, icon, label);
    }

    public static void CoinsButton(SceneObject tab, Vector3 at, Vector2 size, float textSize)
    {
        var (button, bg, icon, label) = Build(tab, "VideoCoinsButton", at, size, COINS_TEXT, textSize);
        var script = button.AddComponent<VideoAdsCoinsBonusButton>();
        (script.buttonSprite, script.adsIconSprite, script.buttonLabelSprite) = (bg, icon, label);
    }

    public static void LifeButton(SceneObject panel, Vector3 at, Vector2 size, float textSize)
    {
        var (button, bg, icon, label) = Build(panel, "VideoLifeButton", at, size, LIFE_TEXT, textSize);
        var script = button.AddComponent<VideoAdsLifeBonusButton>();
        (script.buttonSprite, script.adsIconSprite, script.buttonLabelSprite) = (bg, icon, label);
    }

    /// <summary>The plate "bg" takes the presses; the icon "icon" stands a margin in from its left edge and the
    /// caption "label" fills the rest, shrinking to fit.</summary>
    private static (SceneObject Button, SpriteWidget Bg, SpriteWidget Icon, LabelWidget Label) Build(
        SceneObject parent, string name, Vector3 at, Vector2 size, string text, float textSize)
    {
        var button = new SceneObject(name, parent) { LocalPosition = at };
        button.AddComponent<BoxCollider>().Size = size;
        var bg = Sprite(new SceneObject("bg", button), Plate, size, 3);
        float iconSize = size.Y - 2f * Margin;
        float iconX = -size.X / 2f + Margin + iconSize / 2f;
        var icon = Sprite(new SceneObject("icon", button) { LocalPosition = new Vector3(iconX, 0f, -0.5f) }, VideoAdArt.IconSprite,
            new Vector2(iconSize, iconSize), 4);
        float textLeft = iconX + iconSize / 2f + Margin / 2f, textRight = size.X / 2f - Margin;
        var label = Line(button, "label", new Vector3((textLeft + textRight) / 2f, 0f, -0.5f), text, textSize, textRight - textLeft);
        label.Shadow = true;
        return (button, bg, icon, label);
    }
}
