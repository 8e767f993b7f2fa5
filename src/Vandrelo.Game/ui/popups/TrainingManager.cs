using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Popups;

/// <summary>An older holder of tutorial step numbers; its step does nothing and nothing shows through it.</summary>
public class TrainingManager : Component
{
    public const int TRAINING_STEP_1 = 1;
    public const int TRAINING_STEP_1_EXT = 2;
    public const int TRAINING_STEP_2 = 3;
    public const int TRAINING_STEP_2_EXT = 4;

    public static TrainingManager? GetInstance() => World.Current.Instances.Get<TrainingManager>();

    protected override void OnSetUp() => World!.Instances.Set(this);

    public void ShowTrainingStep(int step)
    {
    }

    protected override void OnStep()
    {
    }
}
