using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>The chapter panel's OK button; its click does nothing.</summary>
public class ChapterOKButton : Component
{
    protected override void OnClick()
    {
    }
}
