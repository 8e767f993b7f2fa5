using System.Numerics;

namespace Vandrelo.Game.Engine;

/// <summary>
/// The break and downgrade effects of the blocker kinds, each at a world position. Their pictures
/// arrive with the board effects; until then an effect shows nothing.
/// </summary>
public partial class GameEngine
{
    public void PlayMudowngradeEffect(Vector3 worldPos) { }
    public void PlaySandDowngradeEffect(Vector3 worldPos) { }
    public void PlayBorderDowngradeEffect(Vector3 worldPos) { }
    public void PlayEnemyDowngradeEffect(Vector3 worldPos) { }
    public void PlayPiggyDowngradeEffect(Vector3 worldPos, int index) { }
    public void PlayEggyDowngradeEffect(Vector3 worldPos) { }
    public void PlayFlowerDowngradeEffect(Vector3 worldPos) { }
    public void PlayMushroomDowngradeEffect1(Vector3 worldPos) { }
    public void PlayFoamDestroyEffect(Vector3 worldPos, int colour) { }
    public void PlayFoamFixDowngradeEffect(Vector3 worldPos) { }
    public void PlayFoamFixDestroyEffect(Vector3 worldPos) { }
    public void PlaySnowEffect(Vector3 worldPos) { }
    public void PlayTwoLightBreakEffect(Vector3 worldPos) { }
    public void PlayTwoLightBreakEffect(Vector3 worldPos, int count) { }
    public void PlayCandyPotBreakEffect(Vector3 worldPos, int colour) { }
    public void PlayDriftingBottleDowngradeEffect(Vector3 worldPos, int colour) { }
    public void PlayDriftingBottleBreakEffect(Vector3 worldPos) { }
    public void PlayBowlingBallDropEffect(Vector3 worldPos) { }
    public void PlayBowlingBreakEffect(Vector3 worldPos) { }
    public void PlayPanDropEffect(Vector3 worldPos, int index) { }
    public void PlayPanBreakEffect(Vector3 worldPos) { }
    public void PlayBearDropEffect(Vector3 worldPos) { }
    public void PlaySpreadIceBreakEffect(Vector3 worldPos) { }
    public void PlayStarEffect(Vector3 worldPos) { }

    /// <summary>A game text over the board, on its banner sprite, while a stage is played.</summary>
    public void ShowGameText(string str)
    {
        if (!_gamePlaying)
            return;
        World.Current.Log.Write("ShowGameText  enter str=" + str);
        if (string.IsNullOrEmpty(str) || victorySpriteTemplate == null || _powerPanel == null)
            return;
        var banner = victorySpriteTemplate.Instantiate(_powerPanel);
        banner.LocalScale = Vector3.Zero;
        var p = _powerPanel.LocalPosition;
        banner.LocalPosition = new Vector3(320 - p.X, 420 - p.Y, -10);
        var bg = banner.GetComponent<UI.Widgets.SpriteUpInDownOut1>();
        if (bg == null)
            return;
        bg.SpriteName = "ComboTextBg";
        bg.Depth = 34;
        bg.InYOffsetPos = 1;
        bg.InTime = 0.4f;
        bg.LastTime = 0.4f;
    }
}
