using System.Numerics;
using Vandrelo.Game.Services.Audio;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Widgets;

/// <summary>
/// A stage button on the map: its number, its lock and stars, a fade with its distance beyond the
/// player's progress, and a click that opens the stage panel for its stage.
/// </summary>
public class StageClickScript : Component
{
    public const float STAGE_ALPHA_STEP = 0.05f;

    public int _stage = 1;
    public SpriteWidget? _sprite;
    public LabelWidget? _label;
    public bool _locked = true;
    public int _stars;

    public int Stage => _stage;

    public bool Locked => _locked;

    public int Stars => _stars;

    protected override void OnCreate()
    {
        _stage = int.TryParse(Owner.Name.AsSpan(Math.Min(5, Owner.Name.Length)), out int n) ? n : 1;
        _label = Owner.Find("stageLabel")?.GetComponent<LabelWidget>();
        _sprite = Owner.Find("stageBg")?.GetComponent<SpriteWidget>();
        if (_label != null)
        {
            _label.Shadow = true;
            _label.Text = _stage.ToString();
        }
        _locked = StageManager.StageLocked(_stage);
        if (_sprite != null)
        {
            if (_locked)
            {
                _sprite.SpriteName = "StageOff";
                if (_label != null)
                    _label.Alpha = 0f;
            }
            else
            {
                _stars = StageManager.StageStars(_stage);
                var starred = StarSprite(_stars);
                if (starred != null)
                    _sprite.SpriteName = starred;
            }
            _sprite.MarkAsChanged();
        }
        UpdateStatus();
    }

    private static string? StarSprite(int stars) => stars switch
    {
        3 => "StageStar3",
        2 => "StageStar2",
        1 => "StageStar1",
        _ => null,
    };

    /// <summary>Reads the stage's lock and stars again and fades the button by its distance from the progress.</summary>
    public void UpdateStatus()
    {
        bool locked = StageManager.StageLocked(_stage);
        int stars = StageManager.StageStars(_stage);
        if (_sprite == null)
            return;
        _locked = locked;
        _stars = stars;
        _sprite.SpriteName = locked ? "StageOff" : StarSprite(stars) ?? "StageOn";
        float alpha = 1f - STAGE_ALPHA_STEP * (_stage - StageManager.HighestStage);
        _sprite.Alpha = alpha;
        if (_label != null)
            _label.Alpha = alpha;
        _sprite.MarkAsChanged();
    }

    protected override void OnPress(bool pressed, Vector2 screenPosition)
    {
        if (_locked || _sprite == null)
            return;
        _sprite.Color = pressed ? new Color(0.4f, 0.4f, 0.4f, 1f) : new Color(1f, 1f, 1f, 1f);
    }

    protected override void OnClick()
    {
        if (_locked || UIManager.GetInstance()?.CurrentView() != UIManager.VIEW_MAIN)
            return;
        // The touch that scrolled the map is not a click on the button it ended over.
        if (MapDragScript.GetInstance()?.Dragged == true)
            return;
        MusicManager.GetInstance()?.PlayButtonClickSound();
        var user = UserManager.GetInstance();
        user.Stage = _stage;
        var stages = StageManager.GetInstance();
        stages.GotoStage(_stage);
        stages.ReInitStageData(user.Stage);
        StageDescPanel.GetInstance()?.PanelPreload();
        StageTargetObj.GetInstance()?.UpdateTarget();
        MainView.GetInstance()?.ShowStageView();
    }
}
