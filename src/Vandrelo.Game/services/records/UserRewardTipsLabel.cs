using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Services.Records;

/// <summary>A hint that shows only while a daily reward waits to be claimed.</summary>
public class UserRewardTipsLabel : Component
{
    public LabelWidget? _label;

    protected override void OnCreate()
    {
        _label = GetComponent<LabelWidget>();
        if (_label != null)
            _label.Alpha = 0f;
    }

    protected override void OnStep()
    {
        var rewards = UserRewardManager.GetInstance();
        if (_label != null)
            _label.Alpha = rewards != null && (rewards.IsRewardLevelReadyToday() || rewards.IsRewardTimeReadyToday()) ? 1f : 0f;
    }
}
