using System.Numerics;
using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Input;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Effects;

/// <summary>
/// A full-screen picture in front of a camera at a distance: a child quad "Backdrop" spanning the
/// screen, rebuilt when the distance or the quad's place changes. On this 2D platform the quad is a
/// sprite the size of the visible screen and the shader below is kept as text only.
/// </summary>
public class Backdrop : Component
{
    public const string SHADER_CODE =
        "Shader \"UnlitAlpha\" { Properties { _Color (\"Color Tint (A = Opacity)\", Color) = (1,1,1,1) " +
        "_MainTex (\"Texture (A = Transparency)\", 2D) = \"\" {} } SubShader { Tags { \"Queue\" = \"Transparent\" } " +
        "ZWrite Off Blend SrcAlpha OneMinusSrcAlpha Pass { SetTexture [_MainTex] { constantColor [_Color] combine texture * constant } } } }";

    /// <summary>The stand-in camera's clip planes.</summary>
    public const float NEAR_CLIP = 0.3f, FAR_CLIP = 1000f;

    public string? image;
    public float distance = 500f;
    public SceneObject? backdrop;
    public SpriteWidget? mesh;
    public float prevDistance = float.NaN;
    public Vector3 prevRotation, prevPosition;
    public string? prevImage;

    private Material? _material;

    protected override void OnSetUp()
    {
        if (GetComponent<UICamera>() == null)
        {
            World!.Log.Write("Backdrop must be used on a camera!");
            Owner.RemoveComponent(this);
            return;
        }
        backdrop = new SceneObject("Backdrop", Owner);
        mesh = backdrop.AddComponent<SpriteWidget>();
        mesh.Depth = -100;
        var renderer = backdrop.AddComponent<EffectRenderer>();
        _material = renderer.Material;
        _material.SetColor("_TintColor", Color.White);
        _material.SetFloat("_Shader", SHADER_CODE.Length);
    }

    protected override void OnStep()
    {
        if (backdrop == null || _material == null || mesh == null)
            return;
        if (_material.MainTexture != image)
        {
            _material.MainTexture = image;
            prevImage = image;
        }
        if (distance == prevDistance && backdrop.LocalPosition == prevPosition && backdrop.LocalEulerAngles == prevRotation)
            return;
        if (distance > FAR_CLIP)
        {
            World!.Log.Write("Backdrop's distance is further than the camera's far clip plane. Extend the camera's far clip plane or reduce the billboard's distance.");
            return;
        }
        if (distance < NEAR_CLIP)
        {
            World!.Log.Write("Backdrop's distance is closer than the camera's near clip plane. Extend the distance or reduce the camera's near clip plane.");
            return;
        }
        // The camera looks along +z: the quad stands that far ahead, as large as the visible screen.
        backdrop.LocalPosition = new Vector3(0f, 0f, distance);
        backdrop.LocalScale = new Vector3(ScreenCamera.DesignWidth, ScreenCamera.DesignHeight, 1f);
        prevDistance = distance;
        prevPosition = backdrop.LocalPosition;
        prevRotation = backdrop.LocalEulerAngles;
    }
}
