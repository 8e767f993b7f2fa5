namespace Vandrelo.Platform.Scene;

/// <summary>A component with a colour that colour and alpha tweens can drive.</summary>
public interface IColored
{
    Color Color { get; set; }
}
