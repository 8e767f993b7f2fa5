/*
 * Passes a click straight to the panel's invite reward handler, with no sound or enabled check.
 */
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Services.Social;

/// <summary>A plain invite button.</summary>
public class InviteButton : Component
{
    protected override void OnClick() => FacebookLeaderboardPannel.GetInstance()?.NotifyInviteRewardButtonClick();
}
