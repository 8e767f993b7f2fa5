namespace Vandrelo.Game.UI.Effects;

/// <summary>A colour channel.</summary>
public enum RGBA
{
    R = 0,
    G = 1,
    B = 2,
    A = 3,
}
