using Vandrelo.Game.UI.Widgets;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>The in-game bottom banner with the booster buttons; a cell reads which booster is armed.</summary>
public class GameBottomBannerView : Component
{
    public static GameBottomBannerView? _instance;

    public bool _chuiPressed;
    public bool _zuanPressed;
    public bool _bombPressed;

    // Booster bullets (editor templates) and the bomb booster's button.
    public Template? chuiBulletTemplate;
    public Template? zuanBulletTemplate;
    public Template? bombBulletTemplate;
    public BoosterItemScript? prop1Script, prop2Script, prop3Script;

    public float HIDE_POS_Y = -1450f;

    protected override void OnCreate() => _instance = this;

    protected override void OnRemoved()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>A booster (1 hammer, 2 drill, 3 bomb) was launched: it is no longer armed.</summary>
    public void NotifyPropUsed(int pIndex)
    {
        switch (pIndex)
        {
            case 1 when _chuiPressed: _chuiPressed = false; break;
            case 2 when _zuanPressed: _zuanPressed = false; break;
            case 3 when _bombPressed: _bombPressed = false; break;
            default: return;
        }
        (pIndex switch { 1 => prop1Script, 2 => prop2Script, _ => prop3Script })?.DisableFocus();
        Services.Audio.MusicManager.GetInstance().PlaySE(Services.Audio.MusicManager.SE_CLIP_USE_CORNS, 100, 2);
        PackageManager.GetInstance().UseBooster(pIndex);
    }

    /// <summary>Hides the bar at once.</summary>
    public void HideWindowIM()
    {
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new System.Numerics.Vector3(p.X, HIDE_POS_Y, p.Z);
    }

    public void ResetAllBoosters()
    {
        _chuiPressed = false;
        _zuanPressed = false;
        _bombPressed = false;
    }
}
