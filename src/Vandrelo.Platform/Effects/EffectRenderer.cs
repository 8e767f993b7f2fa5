using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform.Effects;

/// <summary>A renderer stand-in: draws its object's sprite with its material, tinted by the material's
/// "_TintColor" (white when unset); its main picture, when set, names the sprite.</summary>
public sealed class EffectRenderer : Component
{
    public Material Material { get; set; } = new();

    private SpriteWidget? _sprite;

    protected override Component CloneFor(SceneObject owner)
    {
        var copy = (EffectRenderer)base.CloneFor(owner);
        copy.Material = Material.Clone();
        copy._sprite = null;
        return copy;
    }

    protected override void OnStep()
    {
        _sprite ??= GetComponent<SpriteWidget>();
        if (_sprite == null)
            return;
        _sprite.Color = Material.GetColor("_TintColor");
        if (Material.MainTexture != null)
            _sprite.SpriteName = Material.MainTexture;
    }
}
