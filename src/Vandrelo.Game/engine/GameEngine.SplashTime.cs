using Vandrelo.Game.Blockers;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The end-of-stage splash: once started, one splash-time piece leaves the top banner every few frames
/// for each move left, each firing a row and a column power on a random cube; when the last has fired
/// and the board is still, every power cube left goes off once, and the splash ends when the board is
/// still again. Also the templates of the pieces that no stage sends, kept as the scene assigns them.
/// </summary>
public partial class GameEngine
{
    /// <summary>Frames between two splash-time pieces.</summary>
    public const int SPLASH_TIME_FRAME_GAP = 10;

    public Template? splashTimeBulletTemplate;

    // Booster and older-design pieces that nothing creates; their looks come from the scene.
    public Template? boost2BulletTemplate, propBulletTemplate, clockBuletTemplate, cubeBuletTemplate, buletTemplate;

    // The attack effects an older-design attack piece shows for its colour; a colour without one shows nothing.
    public Template? fireAttackEffectTemplate, waterAttackEffectTemplate, stoneAttackEffectTemplate,
        blackAttackEffectTemplate, lightAttackEffectTemplate;

    private bool _splashPowersFired;

    /// <summary>The attack effect of a jewel colour, or none.</summary>
    public Template? AttackEffectTemplate(int type) => type switch
    {
        1 => fireAttackEffectTemplate,
        2 => waterAttackEffectTemplate,
        5 => stoneAttackEffectTemplate,
        6 => blackAttackEffectTemplate,
        7 => lightAttackEffectTemplate,
        _ => null,
    };

    private void SplashTimeStep()
    {
        if (!_gamePlaying)
        {
            _splashTime = false;
            return;
        }
        _splashTimeIndex++;
        int sendFrames = Math.Max(0, _splashMaxStep) * SPLASH_TIME_FRAME_GAP;
        if (_splashTimeIndex <= sendFrames)
        {
            if (_splashTimeIndex % SPLASH_TIME_FRAME_GAP == 0)
                SendSplashTimeBullet();
            return;
        }
        // A piece fires on its twelfth frame; none of them holds a count, so the phase waits that long.
        if (_splashTimeIndex <= sendFrames + SplashTimeBulletScript.FLY_FRAMES + 2 || HavePowerFlying() || HaveMovingCubes())
            return;
        if (!_splashPowersFired)
        {
            _splashPowersFired = true;
            if (InvokeAllPowerCubes())
                return;
        }
        _splashTime = false;
    }

    private void SendSplashTimeBullet()
    {
        if (splashTimeBulletTemplate == null || _powerPanel == null)
            return;
        if (GetARandomFruit(out int x, out int y) == null)
            return;
        var obj = splashTimeBulletTemplate.Instantiate(_powerPanel);
        obj.LocalScale = System.Numerics.Vector3.One;
        var start = BoardHud.GetInstance().BannerPosition?.Invoke() ?? _powerPanel.Position;
        obj.Position = start with { Z = start.Z - 0.1f };
        obj.GetComponent<SplashTimeBulletScript>()?.SetTarget(x, y);
    }
}
