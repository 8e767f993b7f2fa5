using System.Numerics;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Hud;

/// <summary>Shows only from stage 64 on: full size there, scaled to nothing before.</summary>
public class CongratulationsLabel : Component
{
    public const int FROM_STAGE = 64;

    protected override void OnStep() =>
        Owner.LocalScale = UserManager.GetInstance().Stage >= FROM_STAGE ? new Vector3(64f, 64f, 1f) : new Vector3(0f, 0f, 1f);
}
