using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Views;

/// <summary>The chapter panel's picture: "city" and the current stage's chapter of eight.</summary>
public class ChapterIcon : Component
{
    private SpriteWidget? _sprite;

    protected override void OnCreate() => _sprite = GetComponent<SpriteWidget>();

    protected override void OnStep()
    {
        if (_sprite != null)
            _sprite.SpriteName = "city" + ChapterOf(UserManager.GetInstance().Stage);
    }

    /// <summary>The chapter the panels count a stage in: stages 1 to 5 are chapter 0, 6 to 13 chapter 1.</summary>
    public static int ChapterOf(int stage) => (stage + 2) / 8;
}
