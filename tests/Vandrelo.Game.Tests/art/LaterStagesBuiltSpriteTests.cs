namespace Vandrelo.Game.Tests.art;

/// <summary>The stages from 451 on, each built headless: every sprite their boards draw is one the painter knows.</summary>
public class LaterStagesBuiltSpriteTests
{
    [Theory]
    [MemberData(nameof(StageSpriteTests.StageBatches), 451, 904, MemberType = typeof(StageSpriteTests))]
    public void Every_stage_built_draws_only_painted_sprites(int first, int last) =>
        StageSpriteTests.EveryStageBuiltDrawsOnlyPaintedSprites(first, last);
}
