using System.Numerics;
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Ads;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Store;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Tweens;

namespace Vandrelo.Game.UI.Hud;

/// <summary>
/// The booster bar at the bottom of the game view: hammer, drill and bomb are armed by a click and
/// spent on the next board cell the player taps; the time booster is spent at once and sends a flying
/// clock to the moves box. A cell reads which booster is armed.
/// </summary>
public class GameBottomBannerView : Component
{
    /// <summary>The world's bar; each world running side by side has its own.</summary>
    public static GameBottomBannerView? _instance => World.Current.Instances.Get<GameBottomBannerView>();

    public float HIDE_POS_Y = -1450f;
    public float SHOW_POS_Y = -945f;
    public float origShowPosY;
    public float tweenTime = 1f;

    /// <summary>Slots 1..4: hammer, drill, bomb, time.</summary>
    public BoosterItemScript? prop1Script, prop2Script, prop3Script, prop4Script;

    /// <summary>The flying clock of the time booster.</summary>
    public Template? timeBulletTemplate;

    // The pieces a board cell creates when an armed booster is spent on it.
    public Template? chuiBulletTemplate;
    public Template? zuanBulletTemplate;
    public Template? bombBulletTemplate;

    public bool _chuiPressed;
    public bool _zuanPressed;
    public bool _bombPressed;
    public bool _boost1Pressed, _boost2Pressed, _boost3Pressed, _boost4Pressed, _boost5Pressed;

    public static GameBottomBannerView? GetInstance() => _instance;

    public bool ChuiPressed { get => _chuiPressed; set => _chuiPressed = value; }
    public bool ZuanPressed { get => _zuanPressed; set => _zuanPressed = value; }
    public bool BombPressed { get => _bombPressed; set => _bombPressed = value; }
    public bool Boost1Pressed => _boost1Pressed;
    public bool Boost2Pressed => _boost2Pressed;
    public bool Boost3Pressed => _boost3Pressed;
    public bool Boost4Pressed => _boost4Pressed;
    public bool Boost5Pressed => _boost5Pressed;

    protected override void OnCreate()
    {
        World.Current.Instances.Set(this);
        origShowPosY = SHOW_POS_Y;
        // Looked up as it runs: with no bar there are no boosters to reset.
        BoardHud.GetInstance().ResetAllBoosters = () => GetInstance()?.ResetAllBoosters();
    }

    protected override void OnRemoved()
    {
        World.Current.Instances.Remove(this);
    }

    /// <summary>Places the bar at once at its show height: lower on tall screens, 50 units up over a banner ad.</summary>
    public void ShowWindow()
    {
        SHOW_POS_Y = origShowPosY - (MyUIRoot.UICameraSize() * World!.ScreenHeight - 960f) * 0.5f;
        if (AdBannerManager.WillDisplayAD())
            SHOW_POS_Y += 50f;
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(p.X, SHOW_POS_Y, p.Z);
    }

    /// <summary>Hides the bar at once.</summary>
    public void HideWindowIM()
    {
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(p.X, HIDE_POS_Y, p.Z);
    }

    public void HideWindow()
    {
        var p = Owner.LocalPosition;
        Tweener.MoveTo(Owner, new Vector3(p.X, HIDE_POS_Y, p.Z), tweenTime).OnComplete(this, nameof(OnWindowHideComplete));
    }

    public void OnWindowShowComplete()
    {
    }

    public void OnWindowHideComplete()
    {
    }

    public void UpdateAllBoosterStatus()
    {
    }

    private BoosterItemScript? Slot(int pIndex) => pIndex switch
    {
        1 => prop1Script,
        2 => prop2Script,
        3 => prop3Script,
        4 => prop4Script,
        _ => null,
    };

    /// <summary>A slot was clicked with boosters left: hammer, drill and bomb toggle their armed state
    /// (arming one disarms the others); the time booster is spent at once.</summary>
    public void NotifyPropClicked(int pIndex)
    {
        var music = MusicManager.GetInstance();
        switch (pIndex)
        {
            case 1:
            case 2:
            case 3:
                for (int other = 1; other <= 3; other++)
                {
                    if (other == pIndex)
                        continue;
                    SetArmed(other, false);
                    Slot(other)?.DisableFocus();
                }
                bool arm = !IsArmed(pIndex);
                SetArmed(pIndex, arm);
                if (arm)
                    Slot(pIndex)?.EnableFocus();
                else
                    Slot(pIndex)?.DisableFocus();
                music?.PlayButtonClickSound();
                break;
            case 4:
                PackageManager.GetInstance().UseBooster(PackageManager.BOOSTER_TIME);
                music?.PlaySE(MusicManager.SE_CLIP_USE_CORNS, 100, 2);
                if (timeBulletTemplate != null)
                {
                    var piece = timeBulletTemplate.Instantiate(Owner.Parent);
                    piece.LocalScale = new Vector3(50f, 50f, 1f);
                    var at = (prop4Script?.Owner ?? Owner).Position;
                    piece.Position = new Vector3(at.X, at.Y, at.Z - 0.2f);
                }
                break;
        }
    }

    /// <summary>A board cell spent the armed hammer (1), drill (2) or bomb (3): it is disarmed and one is used.</summary>
    public void NotifyPropUsed(int pIndex)
    {
        if (pIndex is < 1 or > 3 || !IsArmed(pIndex))
            return;
        SetArmed(pIndex, false);
        Slot(pIndex)?.DisableFocus();
        MusicManager.GetInstance()?.PlaySE(MusicManager.SE_CLIP_USE_CORNS, 100, 2);
        PackageManager.GetInstance().UseBooster(pIndex);
    }

    private bool IsArmed(int pIndex) => pIndex switch
    {
        1 => _chuiPressed,
        2 => _zuanPressed,
        3 => _bombPressed,
        _ => false,
    };

    private void SetArmed(int pIndex, bool armed)
    {
        switch (pIndex)
        {
            case 1: _chuiPressed = armed; break;
            case 2: _zuanPressed = armed; break;
            case 3: _bombPressed = armed; break;
        }
    }

    /// <summary>Clears the older booster set's flags.</summary>
    public void ResetAllBoosters()
    {
        _boost1Pressed = _boost2Pressed = _boost3Pressed = _boost4Pressed = _boost5Pressed = false;
    }
}
