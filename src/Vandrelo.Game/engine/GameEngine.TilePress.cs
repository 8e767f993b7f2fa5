using System.Numerics;
using Vandrelo.Game.Blockers;

namespace Vandrelo.Game.Engine;

// The hammer mode of the board tiles (see GameCubeBackground); nothing switches it on.
public partial class GameEngine
{
    /// <summary>Where the hammer marker waits while the mode is off: far above the board.</summary>
    public static readonly Vector3 ChuiParkedPosition = new(0f, 2000f, -2f);

    /// <summary>Switching the mode off parks the hammer marker and forgets the aimed cell.</summary>
    public bool ChuiMode
    {
        get => chuiMode;
        set
        {
            chuiMode = value;
            if (value)
                return;
            var marker = ChuiScript.GetInstance();
            if (marker != null)
                marker.Owner.LocalPosition = ChuiParkedPosition;
            chuiX = -1;
            chuiY = -1;
        }
    }

    public int ChuiX
    {
        get => chuiX;
        set => chuiX = value;
    }

    public int ChuiY
    {
        get => chuiY;
        set => chuiY = value;
    }
}
