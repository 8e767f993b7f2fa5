using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>Templates the head-up display copies for its effects; set by the scene.</summary>
public partial class GameEngine
{
    /// <summary>The star that scales out where a star bar fills up (it carries <c>StarScaleOutEffect</c>).</summary>
    public Template? starOutTemplate;

    /// <summary>The white square flashed over the moves label (it carries <c>WhiteSquareScaleOut</c>).</summary>
    public Template? whiteSquareTemplate;
}
