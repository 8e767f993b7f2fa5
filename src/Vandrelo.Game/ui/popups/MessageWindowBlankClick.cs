using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The background of a box: it takes the clicks so that nothing behind the box gets them.</summary>
public class MessageWindowBlankClick : Component
{
    protected override void OnClick() => World.Current.Log.Write("MessageWindowBlankClick  enter");
}
