/*
 * Tells a renderer how to read a draw command's name and transform.
 */
namespace Vandrelo.Platform.Rendering;

public enum DrawKind : byte
{
    Sprite,
    Text,
    Picture,
}
