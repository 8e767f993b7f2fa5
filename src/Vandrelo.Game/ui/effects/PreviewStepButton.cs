using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Effects;

/// <summary>The preview's "Prev" (−1) and "Next" (+1) buttons.</summary>
public class PreviewStepButton : Component
{
    public int Step = 1;
    public PreviewManager? Manager;

    protected override void OnClick() => Manager?.StepEffect(Step);
}
